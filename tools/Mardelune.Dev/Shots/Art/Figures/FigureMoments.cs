/*
 * Picks which clip, and which second of it, a sheet should show for a model. Of looks for a
 * resting clip by name, then prefers the release time stored in the model file itself, which
 * Release reads from the raw GLB. Only without that does it choose an attack or opening clip by
 * name and estimate the moment.
 */
using System.Text.Json.Nodes;
using Mardelune.Dev.Shots.Effects;
using Mardelune.Platform.Rendering.Models;
using SharpGLTF.Schema2;

namespace Mardelune.Dev.Shots.Art.Figures;

/// <summary>The two moments a contact sheet shows of a model: at rest, and at the release of its attack.</summary>
static class FigureMoments
{
    public readonly record struct Moment(string? Clip, float Seconds, string Caption);

    public static (Moment Still, Moment Acting) Of(string model)
    {
        var clips = GlShotContext.Shared.Resources.Load<ModelAsset>(model)?.Clips ?? [];
        // "dle" matches both "Idle" and "idle". With no match the clip is null, and FigureStage
        // then stops the player instead of posing the model.
        var idle = clips.FirstOrDefault(c => c.Name.Contains("dle", StringComparison.Ordinal))
            ?? clips.FirstOrDefault(c => c.Name == "Closed");
        var rest = new Moment(idle?.Name, 0, "rest");
        if (Release(model) is { } authored) return (rest, new Moment(authored.Clip, authored.Seconds, $"release {authored.Seconds:0.00} s"));
        var action = clips.FirstOrDefault(c => c.Name.Contains("ttack", StringComparison.Ordinal)
            || c.Name.Contains("Shoot", StringComparison.Ordinal) || c.Name == "Open");
        if (action is null) return (rest, rest);
        // "Open" is shown at its end, fully played; an attack at 45% of its length, so 0.90 s into
        // a 2 s clip.
        var at = action.Name == "Open" ? action.Length : action.Length * 0.45f;
        return (rest, new Moment(action.Name, at, $"{action.Name} {at:0.00} s"));
    }

    /// <summary>The attack release a hero model records about itself.</summary>
    static (string Clip, float Seconds)? Release(string model)
    {
        if (GlShotContext.Shared.Resources.LoadBytes(model, ".glb") is not { } bytes) return null;
        var node = ModelRoot.ParseGLB(bytes).DefaultScene?.VisualChildren.FirstOrDefault();
        // If any part of the record is missing the result is null, and Of falls back to the clip
        // names.
        return node?.Extras is JsonObject extras && extras["HeroAttackRelease"] is JsonObject release
            && release["clip"]?.GetValue<string>() is { } clip && release["releaseTime"] is { } time
            ? (clip, time.GetValue<float>())
            : null;
    }
}
