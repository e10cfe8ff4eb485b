/*
 * Holds one augment card as plain data; nothing here checks ranges or missing texts.
 */
namespace Mardelune.Core.Data.Definitions;

/// <summary>An augment card.</summary>
public class AugmentConfig
{
    public string? id;
    public string? name;
    public string? description;
    public string? kind;
    public int tier;
    public float power;
    public float extra;
}
