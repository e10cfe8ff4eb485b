using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Binds the authored texts of a template instance (a seat card, a chat bubble) to the language while the
/// instance is on screen; the bindings go with it when it leaves the tree.
/// </summary>
public static class TransientTexts
{
    public static void LocalizeTransient(Element instance, string resource)
    {
        LocalizedUIToolkitScope scope;
        try
        {
            scope = new LocalizedUIToolkitScope(instance);
            AuthoredScreenBindings.Apply(scope, resource);
        }
        catch (InvalidOperationException e)
        {
            PlatformLog.Error("Localization", resource + ": " + e.Message);
            return;
        }
        void Gone(DetachEvent e)
        {
            if (e.Target != instance) return;
            instance.Off<DetachEvent>(Gone);
            scope.Dispose();
        }
        instance.On<DetachEvent>(Gone);
    }
}
