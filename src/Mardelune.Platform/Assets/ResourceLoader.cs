/*
 * Pairs a type-erased load function with the extensions `ResourceIndex.Load` tries in order.
 */
namespace Mardelune.Platform.Assets;

internal sealed record ResourceLoader(Func<ResourceFile, object?> Load, string[] Extensions);
