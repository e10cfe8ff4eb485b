using System.Text.Json;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Platform.Animation;
using Mardelune.Platform.Rendering.Models;

namespace Mardelune.Game.Battle.View.Models;

/// <summary>
/// Gives a hero model its presenter once, from the clip names and the release time its author wrote on the model.
/// Models without those facts (enemies, minions) keep their plain clip player, which runs by itself.
/// </summary>
static class HeroRig
{
    /// <summary>Cross-fade between stance and attack, seconds.</summary>
    const float StanceBlend = 0.1f;

    public static void Prepare(ModelAsset asset)
    {
        var template = asset.Template;
        if (template.GetComponent<HeroAnimationVisual>() is not null) return;
        if (template.GetComponent<AnimationPlayer>() is not { } player || Read(asset.Extras) is not { } facts) return;
        player.AutoAdvance = false;
        var visual = template.AddComponent(new HeroAnimationVisual
        {
            character = player,
            idleClip = facts.Idle,
            walkClip = facts.Walk,
            attackClip = facts.Attack,
            stanceBlend = StanceBlend,
        });
        template.AddComponent(new HeroAttackRelease { visual = visual, releaseTime = facts.Release });
    }

    static HeroFacts? Read(string? extras)
    {
        if (extras is null) return null;
        try
        {
            using var doc = JsonDocument.Parse(extras);
            var root = doc.RootElement;
            if (!root.TryGetProperty("HeroAttackRelease", out var release)
                || !root.TryGetProperty("clips", out var clips)) return null;
            return new HeroFacts(Text(clips, "idle", "Idle"), Text(clips, "walk", "Walk"),
                Text(clips, "attack", "Attack"),
                release.TryGetProperty("releaseTime", out var t) && t.TryGetSingle(out var s) ? s : -1);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string Text(JsonElement e, string key, string fallback) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : fallback;

    sealed record HeroFacts(string Idle, string Walk, string Attack, float Release);
}
