namespace Mardelune.DevServer.Faults;

public enum FaultKind
{
    /// <summary>Wait, then answer normally.</summary>
    Delay = 0,

    /// <summary>Answer with the given status and an error body, without running the route.</summary>
    Status = 1,

    /// <summary>Answer 200 with a body that is not JSON, without running the route.</summary>
    Garbage = 2,

    /// <summary>Run the route, so its effect happens, then drop the connection before the answer.</summary>
    Drop = 3,
}
