/*
 * Plays one colour's share of a teleport: looks up its child players once, then switches them
 * between neutral and active clips. TeleportView builds one per colour, calls SetActive on each so
 * that just the chosen colour shows, and PlayActive when a chip passes. A missing child leaves its
 * property null, and the methods skip that part.
 */
using Tulvane.Engine.Animation;
using Tulvane.Engine.Scene;
using Tulvane.Match3.View.Anims;
using Tulvane.Match3.View.Renders;

namespace Tulvane.Match3.View.Teleports;

/// <summary>One colour of a teleport view: its child object with the clip players "FgSwf" and "BgSwf", its idle particles and its clips.</summary>
public sealed class TeleportSubView
{
    public TeleportSubView(SceneObject? gameObject, TeleportAnimSet animSet)
    {
        GameObject = gameObject;
        AnimSet = animSet;
        if (gameObject?.Find("FgSwf")?.GetComponent<ClipPlayer>() is { } fg)
        {
            FgSwf = new AnimSwf(fg);
        }

        if (gameObject?.Find("BgSwf")?.GetComponent<ClipPlayer>() is { } bg)
        {
            BgSwf = new AnimSwf(bg);
        }

        if (gameObject?.Find("IdleParticles") is { } idle)
        {
            IdleParticles = new ParticlesController(idle.Transform);
        }
    }

    public SceneObject? GameObject { get; }

    public AnimSwf? FgSwf { get; }

    public AnimSwf? BgSwf { get; }

    public ParticlesController? IdleParticles { get; }

    public TeleportAnimSet AnimSet { get; }

    public void SetActive(bool active)
    {
        GameObject?.SetActive(active);
        // Hiding only deactivates the object; the players are halted by Stop, which TeleportView
        // calls on clearing.
        if (!active)
        {
            return;
        }

        Play(FgSwf, AnimSet.NeutralAnim);
        Play(BgSwf, AnimSet.BgNeutralAnim);
        if (IdleParticles != null)
        {
            IdleParticles.SetActive(true);
            IdleParticles.Play();
        }
    }

    /// <summary>
    /// Nothing here returns to the neutral clips afterwards; the next SetActive(true) does.
    /// </summary>
    public void PlayActive()
    {
        Play(FgSwf, AnimSet.ActiveAnim);
        Play(BgSwf, AnimSet.BgActiveAnim);
    }

    public void Stop()
    {
        FgSwf?.Stop();
        BgSwf?.Stop();
        IdleParticles?.Stop();
    }

    /// <summary>Puts the background player under the chips.</summary>
    public void SetBgOrder(int order)
    {
        if (BgSwf != null)
        {
            BgSwf.SwfClip.SortingOrder = order;
        }
    }

    private static void Play(AnimSwf? player, FrameClip? clip)
    {
        if (player == null)
        {
            return;
        }

        // A null clip or a rate of zero or less gives 30, while a clip at 24 keeps 24. The rate is
        // set on each call because the player is shared by clips whose rates may differ.
        player.SetFps(clip is { FrameRate: > 0f } ? clip.FrameRate : 30f);
        player.SetAndPlayMC(clip);
    }
}
