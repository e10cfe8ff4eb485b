namespace Mardelune.Core.Data.Maps;

/// <summary>How an authored map is laid out; the grid is the only layout.</summary>
public enum MapLayoutMode
{
    Grid = 1,
}
