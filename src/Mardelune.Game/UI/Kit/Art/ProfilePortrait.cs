/*
 * Stacks a cropped avatar picture, a gold trim and an optional frame picture into one portrait.
 * The constructor builds these children once; later changes to the ids store the new values and go
 * through Refresh, which looks them up in the catalogue and swaps the pictures.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Game.UI.Kit.Art;

/// <summary>The compact player portrait: the avatar cropped to fill, a gold trim and the frame picture on top.</summary>
public sealed class ProfilePortrait : Element
{
    public const string Folder = "UI/Profile/";
    public const string DefaultAvatar = "avatar_1";
    readonly Image portrait = new() { Name = "portraitAvatar", Fit = BackgroundFit.Cover, Pickable = false };
    readonly Image border = new() { Name = "portraitFrame", Fit = BackgroundFit.Contain, Pickable = false };
    string selectedAvatar = DefaultAvatar;
    string selectedFrame = "";

    public ProfilePortrait()
    {
        Pickable = false;
        AddClass("compact-portrait");
        // The avatar sits in an element of its own, apart from the trim and the frame, which are
        // added to the portrait itself after it and so lie above it.
        var crop = new Element { Pickable = false };
        crop.AddClass("compact-portrait-crop");
        portrait.AddClass("compact-portrait-image");
        crop.Add(portrait);
        Add(crop);
        var trim = new ProfileTrim { Gold = true };
        trim.AddClass("compact-portrait-trim");
        Add(trim);
        border.AddClass("compact-portrait-frame");
        Add(border);
        Refresh();
    }

    public string Avatar
    {
        get => selectedAvatar;
        set
        {
            selectedAvatar = value ?? "";
            Refresh();
        }
    }

    public string Frame
    {
        get => selectedFrame;
        set
        {
            // Null becomes an empty string because Refresh reads the Length of this field.
            selectedFrame = value ?? "";
            Refresh();
        }
    }

    /// <summary>The avatar's picture, or null when even the default failed to load.</summary>
    public Image AvatarImage => portrait;

    public Image FrameImage => border;

    /// <summary>
    /// Writes both fields directly so that Refresh runs once; going through the two properties
    /// would run it twice.
    /// </summary>
    public void SetPortrait(string? avatarId, string? frameId)
    {
        selectedAvatar = avatarId ?? "";
        selectedFrame = frameId ?? "";
        Refresh();
    }

    void Refresh()
    {
        // The fallback affects the picture alone: Avatar still returns the id that was set, even
        // when the catalogue does not know it.
        var avatar = ProfileCatalog.Cosmetic("avatar", selectedAvatar) != null ? selectedAvatar : DefaultAvatar;
        portrait.Picture = KitResources.Image(Folder + avatar);
        var known = selectedFrame.Length > 0 && ProfileCatalog.Cosmetic("frame", selectedFrame) != null;
        border.Picture = known ? KitResources.Image(Folder + selectedFrame) : null;
        // The class follows the loaded picture, not the id, so a known frame whose image is null
        // also goes without it.
        EnableClass("has-frame", border.Picture != null);
    }
}
