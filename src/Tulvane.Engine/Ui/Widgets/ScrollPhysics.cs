namespace Tulvane.Engine.Ui.Widgets;

/// <summary>The motion maths of <see cref="ScrollList"/>: the resistance past an elastic end and the spring back.</summary>
internal static class ScrollPhysics
{
    /// <summary>How far content pulled <paramref name="overStretch"/> past an end actually moves: less and less, never a whole viewport.</summary>
    public static float Rubber(float overStretch, float viewport) =>
        viewport <= 0f ? 0f : (1f - (1f / ((overStretch * 0.55f / viewport) + 1f))) * viewport;

    /// <summary>A critically damped step from <paramref name="current"/> towards <paramref name="target"/> that never overshoots.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }
}
