namespace Mardelune.Art.Build;

/// <summary>One generated file: its path under the output folder ("/" separated) and how to make its bytes.</summary>
public sealed record Output(string Path, Func<byte[]> Make);
