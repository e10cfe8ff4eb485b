namespace Mardelune.Services.Account.Training;

/// <summary>The server-watched session of the training battle now running.</summary>
public sealed class LiveTraining
{
    public string id = "";
    public string owner = "";
    public bool acknowledged;
    public bool invalid;
    public bool finished;
    public double seen;
}
