/*
 * Checks that enable, disable, start and update calls stay correct when components change the
 * hierarchy from inside those very calls. Probe and Starter record each call they receive and then
 * run an optional hook, which a test uses to hide, destroy or show objects in the middle of a
 * walk. The recorded lists are compared whole, so a missing, repeated or misplaced call fails the
 * test.
 */
using System.Collections;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.Engine.Scene;

public class HierarchyActivityTests
{
    /// <summary>
    /// Each hook runs after its call is recorded and is null until a test sets it, so the enable
    /// that comes with AddComponent on an active object is only recorded.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();

        public Action? WhenEnabled;

        public Action? WhenDisabled;

        protected internal override void OnEnable()
        {
            Calls.Add("enable");
            WhenEnabled?.Invoke();
        }

        protected internal override void OnDisable()
        {
            Calls.Add("disable");
            WhenDisabled?.Invoke();
        }

        protected internal override void Update() => Calls.Add("update");
    }

    private static Probe ProbeOn(string name, SceneObject? parent = null) => new SceneObject(name, parent).AddComponent<Probe>();

    [Fact]
    public void AnOnEnableThatHidesItsParentLeavesTheRestOfTheSubtreeInactive()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var first = ProbeOn("first", parent);
        var grandchild = ProbeOn("grandchild", first.SceneObject);
        var second = ProbeOn("second", parent);
        // Set while the parent is still hidden, so the hook fires on the first enable, halfway
        // through the parent's activation.
        first.WhenEnabled = () => parent.SetActive(false);

        parent.SetActive(true);
        host.Step();

        Assert.False(parent.ActiveSelf);
        // The first child was already enabled when its hook hid the parent, so it gets a matching
        // disable. The probes not yet reached get neither call.
        Assert.Equal(new[] { "enable", "disable" }, first.Calls);
        foreach (var probe in new[] { grandchild, second })
        {
            Assert.False(probe.SceneObject.ActiveInHierarchy);
            Assert.Empty(probe.Calls);
        }
    }

    [Fact]
    public void AnOnDisableThatDestroysItsObjectStillDisablesTheNextSibling()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var first = ProbeOn("first", parent);
        var second = ProbeOn("second", parent);
        var routineSteps = 0;
        second.StartRoutine(Count());
        first.WhenDisabled = () => first.SceneObject.Destroy();
        host.Step();
        // Drops the enable and update recorded so far, leaving only what hiding causes.
        second.Calls.Clear();

        parent.SetActive(false);
        host.Step(2);

        Assert.True(first.IsDestroyed);
        Assert.False(second.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { "disable" }, second.Calls);
        // The step before hiding advanced the routine once; the two steps while hidden must not
        // advance it.
        Assert.Equal(1, routineSteps);

        parent.SetActive(true);
        Assert.Equal(new[] { "disable", "enable" }, second.Calls);

        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                routineSteps++;
            }
        }
    }

    [Fact]
    public void AComponentThatDestroysAnEarlierOneWhileHidingDoesNotMakeTheNextOneMissItsCall()
    {
        _ = new HeadlessHost();
        var obj = new SceneObject("obj");
        var a = obj.AddComponent<Probe>();
        var b = obj.AddComponent<Probe>();
        var c = obj.AddComponent<Probe>();
        // By the time b is disabled, a has had its own disable. Removing a then shifts the later
        // components, and c must still be reached; a must not be disabled a second time.
        b.WhenDisabled = () => a.DestroyComponent();

        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Equal(new[] { "enable", "disable" }, a.Calls);
        Assert.Equal(new[] { "enable", "disable", "enable" }, b.Calls);
        Assert.Equal(new[] { "enable", "disable", "enable" }, c.Calls);
    }

    /// <summary>
    /// The lists include the enable from creation under an active parent. Moving between two active
    /// parents adds nothing, and moving between two hidden ones records nothing at all. The
    /// grandchild must see the same calls as the child.
    /// </summary>
    [Theory]
    [InlineData(true, false, new[] { "enable", "disable" })]
    [InlineData(false, true, new[] { "enable" })]
    [InlineData(false, false, new string[0])]
    [InlineData(true, true, new[] { "enable" })]
    public void SetParentEnablesOrDisablesAsTheNewParentsActivityDemands(bool fromActive, bool toActive, string[] calls)
    {
        _ = new HeadlessHost();
        var from = new SceneObject("from");
        var to = new SceneObject("to");
        from.SetActive(fromActive);
        to.SetActive(toActive);
        var child = ProbeOn("child", from);
        var grandchild = ProbeOn("grandchild", child.SceneObject);

        child.SceneObject.SetParent(to);

        Assert.Equal(calls, child.Calls);
        Assert.Equal(calls, grandchild.Calls);
        Assert.Equal(toActive, grandchild.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void ParentingUnderADestroyedObjectIsRefused()
    {
        _ = new HeadlessHost();
        var dead = new SceneObject("dead");
        dead.Destroy();
        var home = new SceneObject("home");
        var child = new SceneObject("child", home);

        var move = Assert.Throws<InvalidOperationException>(() => child.SetParent(dead));
        Assert.Contains("destroyed", move.Message);
        // The refused move must leave the child where it was, not detached halfway.
        Assert.Same(home, child.Parent);
        var create = Assert.Throws<InvalidOperationException>(() => new SceneObject("late", dead));
        Assert.Contains("destroyed", create.Message);
    }

    private sealed class Starter : Component
    {
        public readonly List<string> Calls = new();

        public Action? WhenStarted;

        protected internal override void Start()
        {
            Calls.Add("start");
            WhenStarted?.Invoke();
        }

        protected internal override void Update() => Calls.Add("update");
    }

    [Fact]
    public void AComponentHiddenByAnEarlierStartStartsOnlyOnceShownAgain()
    {
        var host = new HeadlessHost();
        var first = new SceneObject("first").AddComponent<Starter>();
        var second = new SceneObject("second").AddComponent<Starter>();
        // The first object starts before the second, so its hook hides the second before that
        // one's Start has run.
        first.WhenStarted = () => second.SceneObject.SetActive(false);

        host.Step(2);
        // While hidden, the second component gets neither start nor update. Its pending start is
        // kept, not lost, and comes in the first step after it is shown.
        Assert.Empty(second.Calls);

        second.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "start", "update" }, second.Calls);
        // Three steps in all give one start and three updates, the first update in the same step
        // as the start.
        Assert.Equal(new[] { "start", "update", "update", "update" }, first.Calls);
    }
}
