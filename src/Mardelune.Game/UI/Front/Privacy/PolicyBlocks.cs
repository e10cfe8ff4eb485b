namespace Mardelune.Game.UI.Front.Privacy;

/// <summary>
/// The privacy policy's plain-text format: blocks parted by an empty line, each a paragraph unless it starts
/// with "@kind " (a heading, a list item, ...). List items are shown after a bullet.
/// </summary>
public static class PolicyBlocks
{
    public const string Paragraph = "p";
    public const string ListItem = "li";
    public const string Bullet = "•  ";

    public readonly record struct Block(string Kind, string Text);

    public static List<Block> Read(string text)
    {
        var blocks = new List<Block>();
        foreach (var raw in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split("\n\n"))
        {
            var part = raw.Trim('\n');
            if (part.Length == 0) continue;
            var block = Kind(part);
            blocks.Add(block.Kind == ListItem ? block with { Text = Bullet + block.Text } : block);
        }
        return blocks;
    }

    static Block Kind(string part)
    {
        if (!part.StartsWith('@')) return new Block(Paragraph, part);
        var space = part.IndexOf(' ', StringComparison.Ordinal);
        if (space <= 1) return new Block(Paragraph, "");
        return new Block(part[1..space], part[(space + 1)..]);
    }
}
