namespace Mardelune.Core.Data.Animation;

/// <summary>One motion a hero model can be asked to play, by id ("Idle", "Move", "Attack").</summary>
public class AnimationStateDefinition
{
    public string id = "";

    /// <summary>A profile must bind this state.</summary>
    public bool required;
}
