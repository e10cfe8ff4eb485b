using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Profile;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Session;

namespace Mardelune.Services.Account.Profile;

/// <summary>Appearance, emotes, nickname and the on-demand snapshot refresh.</summary>
public sealed class ProfileEdits(AccountContext context, ServerCalls server)
{
    public const string EmotesRefused = "Выберите до четырёх разных эмоций.";

    public void EquipAppearance(ProfileAppearance appearance, Action<string?> complete) =>
        Run("/api/profile/appearance", appearance, complete);

    public void EquipEmotes(string[]? slots, Action<string?> complete)
    {
        if (!server.CanMutate) { complete(AccountSession.NoServer); return; }
        if (!ProfileCatalog.ValidEmotes(slots)) { complete(EmotesRefused); return; }
        Run("/api/profile/emotes", new EmoteLoadout { slots = [.. slots!] }, complete);
    }

    public void RenameProfile(string nickname, string requestId, Action<string?> complete) =>
        Run("/api/profile/rename", new RenameRequest { nickname = nickname, requestId = requestId }, complete);

    public void RefreshSnapshot()
    {
        if (!server.CanMutate) return;
        context.Session.Busy = true;
        context.Start(async routine =>
        {
            await server.Bootstrap(routine);
            context.Session.Busy = false;
            context.ProbeLater();
            context.RaiseChanged();
        });
    }

    void Run(string path, object payload, Action<string?> complete)
    {
        if (!server.CanMutate) { complete(AccountSession.NoServer); return; }
        context.Start(async routine => complete(await server.ProfileMutation(routine, path, payload)));
    }
}
