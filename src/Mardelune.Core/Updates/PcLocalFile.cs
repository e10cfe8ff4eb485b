namespace Mardelune.Core.Updates;

/// <summary>What is known of one installed file; no hash when it could not be read.</summary>
public readonly record struct PcLocalFile(long size, string? sha256);
