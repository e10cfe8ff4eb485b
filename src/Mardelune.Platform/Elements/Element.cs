namespace Mardelune.Platform.Elements;

/// <summary>
/// A box in the retained UI: a name, classes, children, a style and a laid-out rectangle. Controls derive
/// from it; plain elements group and space other elements.
/// </summary>
public partial class Element
{
    static readonly Dictionary<Type, string> TypeNames = [];
    readonly List<Element> children = [];
    readonly List<string> classes = [];
    readonly List<string> classKeys = [];
    string name = "";

    public Element()
    {
        Style = new InlineStyle(this);
    }

    /// <summary>The name layouts and sheets (#name) find the element by; names may repeat.</summary>
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value ?? "";
            MarkStyleDirty(true);
        }
    }

    /// <summary>The tag of the element in layouts and type selectors, e.g. "button" or "scroll-view".</summary>
    public virtual string TypeName => NameOfType(GetType());

    public Element? Parent { get; private set; }

    /// <summary>The element whose children this is: a scroll view for the items in its content container.</summary>
    public Element? LogicalParent => Parent?.ContentOwner ?? Parent;

    /// <summary>The children added through <see cref="Add"/>: those of the content container.</summary>
    public IReadOnlyList<Element> Children => ContentContainer.children;

    /// <summary>The physical children, including the parts a control is built of.</summary>
    public IReadOnlyList<Element> HierarchyChildren => children;

    /// <summary>Where <see cref="Add"/> puts children; controls with an inner viewport override it.</summary>
    public virtual Element ContentContainer => this;

    internal Element? ContentOwner { get; set; }

    public Panel? Panel { get; private set; }

    public bool IsAttached => Panel != null;

    public IReadOnlyList<string> Classes => classes;

    internal IReadOnlyList<string> ClassKeys => classKeys;

    public string? Tooltip { get; set; }

    public object? UserData { get; set; }

    public InlineStyle Style { get; }

    public static string NameOfType(Type type)
    {
        lock (TypeNames)
        {
            if (TypeNames.TryGetValue(type, out var known)) return known;
            var chars = new System.Text.StringBuilder();
            foreach (var c in type.Name)
            {
                if (char.IsUpper(c) && chars.Length > 0) chars.Append('-');
                chars.Append(char.ToLowerInvariant(c));
            }
            return TypeNames[type] = chars.ToString();
        }
    }

    public bool HasClass(string className) => classes.Contains(className);

    public void AddClass(string className) => EnableClass(className, true);

    public void RemoveClass(string className) => EnableClass(className, false);

    public void ToggleClass(string className) => EnableClass(className, !HasClass(className));

    public void EnableClass(string className, bool enable)
    {
        if (HasClass(className) == enable) return;
        if (enable)
        {
            classes.Add(className);
            classKeys.Add("." + className);
        }
        else
        {
            classKeys.RemoveAt(classes.IndexOf(className));
            classes.Remove(className);
        }
        MarkStyleDirty(true);
    }

    public void ClearClasses()
    {
        classes.Clear();
        classKeys.Clear();
        MarkStyleDirty(true);
    }

    public override string ToString() => TypeName + (Name.Length > 0 ? "#" + Name : "")
        + string.Concat(classes.Select(c => "." + c));
}
