/*
 * Pins the order in which components and routines are driven: HeadlessHost.Step advances frames
 * and the tests compare the exact list of callbacks recorded. Recorder writes to one static list,
 * while RoutineOwner keeps its steps per instance. A host is built before any SceneObject in each
 * test, and World.Active is then used without further setup. The last two tests need no frames and
 * cover object lookup and reparenting.
 */
using System.Collections;
using Tulvane.Engine.Hosting;
using Tulvane.Engine.Scene;

namespace Tulvane.Tests.Engine.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static because OnCreate and OnEnable run inside AddComponent, before the caller holds
        /// the instance. Each test that uses Recorder must assign a fresh list before adding one,
        /// or entries land in the previous test's list.
        /// </summary>
        public static List<string> Log = new();

        /// <summary>
        /// Read when a callback fires, not when the component is added, so callbacks that run
        /// inside AddComponent log an empty prefix.
        /// </summary>
        public string Tag = "";

        protected internal override void OnCreate() => Log.Add($"{Tag}.create");

        protected internal override void OnEnable() => Log.Add($"{Tag}.enable");

        protected internal override void OnDisable() => Log.Add($"{Tag}.disable");

        protected internal override void Start() => Log.Add($"{Tag}.start");

        protected internal override void Update() => Log.Add($"{Tag}.update");

        protected internal override void LateUpdate() => Log.Add($"{Tag}.late");

        protected internal override void OnDestroy() => Log.Add($"{Tag}.destroy");
    }

    private sealed class RoutineOwner : Component
    {
        public readonly List<string> Steps = new();

        /// <summary>
        /// Split by its yields into three resumptions: "a", then "b" with "c1" from the nested
        /// enumerator, then "c2" with "d".
        /// </summary>
        public IEnumerator Body()
        {
            Steps.Add("a");
            yield return null;
            Steps.Add("b");
            yield return Nested();
            Steps.Add("d");
        }

        private IEnumerator Nested()
        {
            Steps.Add("c1");
            yield return null;
            Steps.Add("c2");
        }

        protected internal override void Update() => Steps.Add("update");

        protected internal override void LateUpdate() => Steps.Add("late");
    }

    [Fact]
    public void ComponentsLiveThroughTheirStagesInOrder()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Recorder.Log = log;
        var obj = new SceneObject("a");
        var first = obj.AddComponent<Recorder>();
        first.Tag = "x";

        // The tag is set after creation, so creation was logged with an empty tag.
        Assert.Equal(new[] { ".create", ".enable" }, log);
        // Clearing twice drops the create and enable entries of both components, so the next
        // comparison holds frame callbacks only.
        log.Clear();
        var second = new SceneObject("b").AddComponent<Recorder>();
        second.Tag = "y";
        log.Clear();

        // Stages run across all components before the next stage begins: both starts, both
        // updates, then both late updates, with x ahead of y because it was added first.
        host.Step();
        Assert.Equal(new[] { "x.start", "y.start", "x.update", "y.update", "x.late", "y.late" }, log);

        // SetActive reports disable and enable inside the call, without waiting for a frame. The
        // step in between reaches y alone, and y.start does not appear again because it already
        // ran.
        log.Clear();
        obj.SetActive(false);
        host.Step();
        obj.SetActive(true);
        Assert.Equal(new[] { "x.disable", "y.update", "y.late", "x.enable" }, log);

        log.Clear();
        // The second Destroy must be a no-op: the log holds one x.disable and one x.destroy.
        // Disable comes before destroy because x was active again at this point.
        obj.Destroy();
        obj.Destroy();
        host.Step();
        Assert.Equal(new[] { "x.disable", "x.destroy", "y.update", "y.late" }, log);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void InactiveComponentStartsOnlyWhenActivated()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Recorder.Log = log;
        var parent = new SceneObject("p");
        parent.SetActive(false);
        // OnCreate runs even under an inactive parent, but enable, start and the frame callbacks
        // are held back, which the two frames below confirm.
        var child = new SceneObject("c", parent).AddComponent<Recorder>();
        child.Tag = "c";
        host.Step(2);
        Assert.Equal(new[] { ".create" }, log);

        // Activating the parent enables the child too. Start was still owed, so it comes in the
        // next frame, ahead of that frame's update.
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { ".create", "c.enable", "c.start", "c.update", "c.late" }, log);
    }

    [Fact]
    public void RoutineRunsFirstStepInsideTheCallThenOneStepPerFrameAfterUpdates()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("r").AddComponent<RoutineOwner>();
        // StartRoutine runs the body up to its first yield before returning, so "a" is present
        // with no frame stepped.
        var routine = owner.StartRoutine(owner.Body());
        Assert.Equal(new[] { "a" }, owner.Steps);

        host.Step();
        // Nested enumerators start at once, inside the same step.
        Assert.Equal(new[] { "a", "update", "b", "c1", "late" }, owner.Steps);

        // When the nested enumerator ends, the outer body goes on in the same step: "c2" and "d"
        // share a frame, between update and late update.
        host.Step();
        Assert.Equal(new[] { "a", "update", "b", "c1", "late", "update", "c2", "d", "late" }, owner.Steps);
        Assert.True(routine!.IsDone);
    }

    [Fact]
    public void RoutinesAreDroppedWhenStoppedOrDeactivated()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("r").AddComponent<RoutineOwner>();
        owner.StartRoutine(owner.Body());
        owner.StopAllRoutines();
        host.Step();
        Assert.DoesNotContain("b", owner.Steps);

        // Reactivating does not revive a routine dropped by deactivation. SetActive(true) comes
        // before the step so that a merely paused routine would resume and add "b".
        owner.StartRoutine(owner.Body());
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        host.Step();
        Assert.DoesNotContain("b", owner.Steps);
    }

    [Fact]
    public void WaitSecondsCountsScaledFrameTime()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("w").AddComponent<RoutineOwner>();
        var done = false;
        // The 0.1 second wait is still pending after six default frames and ends in the seventh,
        // so this count depends on the host's default frame time as well as on Wait.Seconds.
        owner.StartRoutine(WaitThen(0.1f, () => done = true));
        host.Step(6);
        Assert.False(done);
        host.Step();
        Assert.True(done);

        static IEnumerator WaitThen(float seconds, Action then)
        {
            yield return Wait.Seconds(seconds);
            then();
        }
    }

    [Fact]
    public void FindsByNamePathAndDepth()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", a);
        var c = new SceneObject("C", b);
        var c2 = new SceneObject("C", root);

        // Find looks at direct children only, so B, a grandchild, is not found from root. FindPath
        // walks one name per segment and gives null as soon as a segment is missing.
        Assert.Same(a, root.Find("A"));
        Assert.Null(root.Find("B"));
        Assert.Same(c, root.FindPath("A/B/C"));
        Assert.Null(root.FindPath("A/X/C"));
        // The search goes depth first in sibling order: A's branch is exhausted before root's
        // second child, so the deeper C wins over the shallower one. Moving c2 to index 0 reverses
        // that.
        Assert.Same(c, root.FindDeep("C"));
        Assert.Same(c, World.Active.FindObject("C"));
        c2.SetSiblingIndex(0);
        Assert.Same(c2, root.FindDeep("C"));
    }

    [Fact]
    public void SetParentKeepsWorldPositionWhenAsked()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 5, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new System.Numerics.Vector3(4, 4, 0);

        // The local position is solved from the parent's offset and scale: (4 - 10) / 2 = -3 and
        // (4 - 5) / 2 = -0.5.
        child.SetParent(parent, keepWorldPosition: true);
        Assert.Equal(new System.Numerics.Vector3(4, 4, 0), child.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-3, -0.5f, 0), child.Transform.LocalPosition);

        // With the parent at the origin only its scale is left: -3 * 2 = -6 and -0.5 * 2 = -1.
        parent.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, 0);
        Assert.Equal(new System.Numerics.Vector3(-6, -1, 0), child.Transform.Position);
        // The child already hangs under the parent, so this call would close a cycle and is
        // refused with an exception.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}
