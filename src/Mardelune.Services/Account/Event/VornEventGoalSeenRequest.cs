namespace Mardelune.Services.Account.Event;

/// <summary>The body of "/api/event/goal/seen": an empty object.</summary>
public sealed class VornEventGoalSeenRequest;
