namespace Mardelune.Game.App;

/// <summary>The short notices of the battle screen.</summary>
public interface INoticeSink
{
    void Toast(string text, string? kind = null, bool error = false);

    /// <summary>A refused action: its reason as an error notice, with the error sound.</summary>
    void Refuse(string text);
}
