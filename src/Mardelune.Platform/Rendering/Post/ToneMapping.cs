/*
 * Selects the composite shader's tone curve: PostChain sends 1 for Aces, otherwise 0.
 */
namespace Mardelune.Platform.Rendering.Post;

public enum ToneMapping
{
    None,
    Aces,
}
