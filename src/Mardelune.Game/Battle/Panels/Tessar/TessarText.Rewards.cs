/*
 * Gives rewards the names and pictures of the home screen by passing each lookup on to its
 * controller.
 */
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Services.Account.Tessar;

namespace Mardelune.Game.Battle.Panels.Tessar;

public static partial class TessarText
{
    public static string RewardName(TessarRewardInfo? reward) =>
        reward is null ? "" : HomeScreenController.TessarRewardName(reward);

    /// <summary>
    /// A null reward has no picture, just as its name is empty.
    /// </summary>
    public static UiImage? RewardTexture(TessarRewardInfo? reward) =>
        reward is null ? null : HomeScreenController.TessarRewardTexture(reward);
}
