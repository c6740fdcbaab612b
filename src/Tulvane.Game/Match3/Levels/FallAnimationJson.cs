using System.Numerics;
using Tulvane.Engine.Json;
using Tulvane.Match3.View.Effects.Chips;

namespace Tulvane.Match3.Levels;

/// <summary>
/// The JSON text form of a <see cref="FallAnimationData"/> record, for designers who keep a tuned fall outside the
/// game (<see cref="JsonParser.SerializeFallAnimationData"/>, <see cref="JsonParser.ParseFallAnimationData"/>). Both
/// directions use the same keys ("fallSpeed", "scaleFalling" with "x", "y", "z" and so on), so a written record
/// reads back as it was; a key that is absent or not a number (or a boolean) keeps the default.
/// </summary>
public static class FallAnimationJson
{
    public static string Write(FallAnimationData fad)
    {
        var json = JNode.NewObject();
        json.Set("bounceDuration", fad.BounceDuration);
        json.Set("fallSpeed", fad.FallSpeed);
        json.Set("fallAcceleration", fad.FallAcceleration);
        json.Set("maxFallSpeed", fad.MaxFallSpeed);
        json.Set("fallStepDelay", fad.FallStepDelay);
        json.Set("fallingScaleDuration", fad.FallingScaleDuration);
        json.Set("squashDuration", fad.SquashDuration);
        json.Set("doesBounce", fad.DoesBounce);
        json.Set("doesSquash", fad.DoesSquash);
        json.Set("doesFallingScale", fad.DoesFallingScale);
        json.Set("scaleFalling", Vector(fad.ScaleFalling));
        json.Set("scaleSquashed", Vector(fad.ScaleSquashed));
        json.Set("positionSquashed", Vector(fad.PositionSquashed));
        json.Set("scaleBounce", Vector(fad.ScaleBounce));
        json.Set("positionBounced", Vector(fad.PositionBounced));
        return json.ToJson();
    }

    /// <summary>A new record from the text of an object; a text that is not JSON gives the defaults.</summary>
    public static FallAnimationData Read(string joAnimData)
    {
        var fad = new FallAnimationData();
        if (!JNode.TryParse(joAnimData, out var json, out _) || json.Kind != JKind.Object)
        {
            return fad;
        }

        fad.BounceDuration = Real(json, "bounceDuration", fad.BounceDuration);
        fad.FallSpeed = Real(json, "fallSpeed", fad.FallSpeed);
        fad.FallAcceleration = Real(json, "fallAcceleration", fad.FallAcceleration);
        fad.MaxFallSpeed = Real(json, "maxFallSpeed", fad.MaxFallSpeed);
        fad.FallStepDelay = Real(json, "fallStepDelay", fad.FallStepDelay);
        fad.FallingScaleDuration = Real(json, "fallingScaleDuration", fad.FallingScaleDuration);
        fad.SquashDuration = Real(json, "squashDuration", fad.SquashDuration);
        fad.DoesBounce = Switch(json, "doesBounce", fad.DoesBounce);
        fad.DoesSquash = Switch(json, "doesSquash", fad.DoesSquash);
        fad.DoesFallingScale = Switch(json, "doesFallingScale", fad.DoesFallingScale);
        fad.ScaleFalling = Vector(json, "scaleFalling", fad.ScaleFalling);
        fad.ScaleSquashed = Vector(json, "scaleSquashed", fad.ScaleSquashed);
        fad.PositionSquashed = Vector(json, "positionSquashed", fad.PositionSquashed);
        fad.ScaleBounce = Vector(json, "scaleBounce", fad.ScaleBounce);
        fad.PositionBounced = Vector(json, "positionBounced", fad.PositionBounced);
        return fad;
    }

    private static JNode Vector(Vector3 v)
    {
        var json = JNode.NewObject();
        json.Set("x", v.X);
        json.Set("y", v.Y);
        json.Set("z", v.Z);
        return json;
    }

    private static float Real(JNode json, string key, float keep) =>
        json.TryGet(key, out var value) && value.Kind == JKind.Number ? value.AsFloat(keep) : keep;

    private static bool Switch(JNode json, string key, bool keep) =>
        json.TryGet(key, out var value) && value.Kind == JKind.Bool ? value.AsBool(keep) : keep;

    private static Vector3 Vector(JNode json, string key, Vector3 keep) =>
        json.TryGet(key, out var value) && value.Kind == JKind.Object
            ? new Vector3(Real(value, "x", keep.X), Real(value, "y", keep.Y), Real(value, "z", keep.Z))
            : keep;
}
