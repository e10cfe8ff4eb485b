/*
 * Passes clipboard text through SDL, turning null into the empty string both ways.
 */
using static SDL.SDL3;

namespace Mardelune.Platform.Hosting;

internal sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? "" : "";

    public void SetText(string text) => SDL_SetClipboardText(text ?? "");
}
