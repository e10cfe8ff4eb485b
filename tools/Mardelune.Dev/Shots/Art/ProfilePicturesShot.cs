/*
 * Chooses the profile pictures for the inherited grid, folder by folder in sheet order; the emblem
 * picture is filtered out here because the home sheet shows it, and eleven columns keep the cells
 * narrow.
 */
namespace Mardelune.Dev.Shots.Art;

/// <summary>Profile cosmetics: avatars, frames, banners, emotes, fragments and shards.</summary>
sealed class ProfilePicturesShot : PictureGrid
{
    public override string Name => "art.profile";

    protected override string Title => "Profile: avatars, frames, banners, emotes, fragments, shards";

    protected override int Columns => 11;

    protected override IEnumerable<string> Pictures =>
    [
        .. ArtShelf.In("UI/Profile").Where(n => !n.EndsWith("emblems-v2", StringComparison.Ordinal)),
        .. ArtShelf.In("UI/Profile/Emotions"),
        .. ArtShelf.In("UI/Profile/Fragments"),
        .. ArtShelf.In("UI/Profile/Shards"),
    ];
}
