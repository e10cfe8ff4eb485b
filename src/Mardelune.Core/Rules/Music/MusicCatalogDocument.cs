/*
 * Holds the track list; both the list and its entries may be null.
 */
namespace Mardelune.Core.Rules.Music;

public sealed class MusicCatalogDocument
{
    public List<MusicTrackInfo?>? tracks;
}
