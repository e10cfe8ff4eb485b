namespace Mardelune.DevServer.Faults;

/// <summary>One injected fault for requests whose path starts with <see cref="path"/>.</summary>
public sealed class FaultRule
{
    public string path = "";
    public FaultKind kind;
    public int status = 500;
    public int delayMs;

    /// <summary>How many requests it hits before it is used up; 0 or less hits every request.</summary>
    public int times = 1;
}
