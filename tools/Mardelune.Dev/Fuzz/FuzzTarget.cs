namespace Mardelune.Dev.Fuzz;

/// <summary>
/// One decoder of outside input under damage: a case makes one damaged input with the mutator and reports what the
/// decoder did. Any exception a case lets out is not the decoder's own error: a foreign error.
/// </summary>
public sealed record FuzzTarget(string Name, Func<Mutator, FuzzOutcome> Case);
