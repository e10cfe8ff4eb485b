using System.Numerics;
using Mardelune.Core.Data.Assets;
using Mardelune.Core.Data.Rules;
using Mardelune.Core.Rules.Skins;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Game.Arena.Toolkit;
using Mardelune.Game.Battle.Effects.Kit;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.Battle.View.Combat;
using Mardelune.Game.Battle.View.Models;
using Mardelune.Services.Settings.Preferences;

namespace Mardelune.Game.Battle.View.Dispatch;

/// <summary>
/// Chooses how a hero's swing is shown: the colours a hero's effects take from its skin or its race, and
/// whether a swing without a visual of its own shows the generic bolt.
/// </summary>
public sealed class EffectDispatch(GameApp app)
{
    /// <summary>Heroes whose swings always speak through their own visuals, never through the bolt.</summary>
    static readonly HashSet<string> NoBolt = new(["bran", "aldren", "skoll", "azar"], StringComparer.Ordinal);

    /// <summary>Splash heroes whose own visuals cover the attack while attack effects are shown.</summary>
    static readonly HashSet<string> SplashBolt = new(["vespa", "gar"], StringComparer.Ordinal);

    /// <summary>The hero's effect colour for abilities, from its skin, else <paramref name="fallback"/>.</summary>
    public Vector4 UltimateColor(Player? owner, Hero hero, Vector4 fallback)
    {
        if (Skin(owner, hero) is not { } skin) return fallback;
        if (skin.ultimateColor.a > 0) return Colour(skin.ultimateColor);
        return skin.effectColor.a > 0 ? UltFx.Bright(Colour(skin.effectColor)) : fallback;
    }

    /// <summary>The hero's colour for generic visuals and its accent: the skin's, else its race's with no
    /// accent.</summary>
    public Vector4 HeroEffectColor(Player? owner, Hero hero, out Vector4 accent)
    {
        accent = Vector4.Zero;
        if (Skin(owner, hero) is { effectColor.a: > 0 } skin)
        {
            accent = Colour(skin.effectAccent);
            return Colour(skin.effectColor);
        }
        return Catalog.Hero(hero.id) is { } def ? WorldArt.RaceColor(def.race) : GameApp.Gold;
    }

    /// <summary>Whether an attack swing that got no visual of its own shows the generic bolt.</summary>
    public static bool GenericAttackBolt(Hero hero, IEffectActor actor, HeroDef definition)
    {
        if (actor.ShotVisual is not null || actor.TaireShot is not null || NoBolt.Contains(hero.id)) return false;
        if (definition.ability != "splash") return true;
        return SplashBolt.Contains(hero.id) && !BattlePreferences.AttackEffects;
    }

    /// <summary>The plain bolt of a hero's attack in the hero's colours, held until the swing lets go.</summary>
    public void PlayGenericBolt(Player viewed, Hero hero, ActorView view, Effect fx, HeroDef definition)
    {
        var colour = HeroEffectColor(viewed, hero, out var accent);
        HeroAttackRelease.Show(view,
            () => CombatVisuals.SpawnCombatVisual(app, fx, colour, definition.ability, accent));
    }

    static HeroSkinDefinition? Skin(Player? owner, Hero hero) =>
        Catalog.Hero(hero.id) is { } def
            ? BalanceAssetLibrary.FindSkin(HeroLooks.EffectiveSkin(def, SkinCatalog.For(owner, hero.id))) : null;

    static Vector4 Colour(Rgba c) => new(c.r, c.g, c.b, c.a);
}
