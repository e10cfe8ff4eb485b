/*
 * Lookups compare these strings exactly, together with the id, so one id can exist in several
 * categories.
 */
namespace Mardelune.Core.Rules.Cosmetics;

/// <summary>The categories of profile cosmetics.</summary>
public static class CosmeticCategory
{
    public const string Avatar = "avatar";
    public const string Frame = "frame";
    public const string Banner = "banner";
    public const string Title = "title";
    public const string Emotion = "emotion";
}
