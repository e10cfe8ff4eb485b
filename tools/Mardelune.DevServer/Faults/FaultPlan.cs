namespace Mardelune.DevServer.Faults;

/// <summary>The faults waiting for requests, set by tests through the admin route or directly.</summary>
public sealed class FaultPlan
{
    readonly List<FaultRule> rules = [];

    public void Add(FaultRule rule)
    {
        lock (rules) rules.Add(rule);
    }

    public void Clear()
    {
        lock (rules) rules.Clear();
    }

    /// <summary>The first rule for the path, counted as used.</summary>
    public FaultRule? Take(string path)
    {
        lock (rules)
        {
            var rule = rules.Find(r => path.StartsWith(r.path, StringComparison.Ordinal));
            if (rule is null) return null;
            if (rule.times > 0 && --rule.times == 0) rules.Remove(rule);
            return rule;
        }
    }
}
