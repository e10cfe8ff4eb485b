namespace Mardelune.Dev.Shots.Art;

/// <summary>Home pictures: chests, coins, treasurer badges, the event placard, shields, the logo and phone tabs.</summary>
sealed class HomePicturesShot : PictureGrid
{
    public override string Name => "art.home";

    protected override string Title => "Home: chests, coins, badges, shields, logo, rank emblems, statistics, phone tabs";

    protected override int Columns => 9;

    protected override IEnumerable<string> Pictures =>
    [
        .. ArtShelf.In("UI/Home").Where(n => !n.EndsWith("-home", StringComparison.Ordinal)),
        .. ArtShelf.In("UI/Home/Shields"),
        .. ArtShelf.In("UI/Brand"),
        "UI/Profile/profile-emblems-v2",
        .. ArtShelf.In("UI/Profile/Stats"),
        .. ArtShelf.In("UI/Toolkit/Phone"),
    ];
}
