using System.Text;
using Mardelune.Platform.Diagnostics;

namespace Mardelune.Platform.Assets;

/// <summary>
/// Resources by name. The index lists the files of its root folders once (earlier roots win, so a real file in
/// assets/ replaces a generated one of the same name) and turns names into files only through that list: a name
/// never becomes a path. A missing resource gives null; a refused name gives null and a warning.
/// Loaded objects are cached per type, so the same name gives the same object each time.
/// </summary>
public sealed class ResourceIndex
{
    static readonly string[] textExtensions = [".json", ".txt", ".xml", ".css", ".glsl", ".csv", ".svg", ".md"];

    readonly Lock gate = new();
    readonly Dictionary<Type, ResourceLoader> loaders = [];
    readonly Dictionary<(Type, string), object?> cache = [];
    bool closed;
    Dictionary<string, List<ResourceFile>> files = new(StringComparer.Ordinal);

    public ResourceIndex(params string[] roots)
    {
        Roots = [.. roots.Select(Path.GetFullPath)];
        Refresh();
    }

    public IReadOnlyList<string> Roots { get; }

    /// <summary>assets/ beside the program, then generated art: generated/ beside the program or the
    /// repository's .cache/generated/ above it.</summary>
    public static ResourceIndex ForApp()
    {
        var root = AppContext.BaseDirectory;
        var roots = new List<string> { Path.Combine(root, "assets") };
        var published = Path.Combine(root, "generated");
        if (Directory.Exists(published)) roots.Add(published);
        for (var dir = new DirectoryInfo(root); dir is not null; dir = dir.Parent)
        {
            var generated = Path.Combine(dir.FullName, ".cache", "generated");
            if (!Directory.Exists(generated)) continue;
            roots.Add(generated);
            break;
        }
        return new ResourceIndex([.. roots]);
    }

    public int Count => files.Count;

    /// <summary>
    /// Consulted before the files when an object is loaded by name: the downloaded content's asset of that name,
    /// or null to fall back to the app's own file.
    /// </summary>
    public Func<string, ResourceFile?>? Overlay { get; set; }

    /// <summary>Lists the root folders again, for files written after start (generated art).</summary>
    public void Refresh()
    {
        var found = new Dictionary<string, List<ResourceFile>>(StringComparer.Ordinal);
        foreach (var root in Roots.Where(Directory.Exists))
        {
            foreach (var path in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                         .OrderBy(p => p, StringComparer.Ordinal))
            {
                var name = ResourceNames.Of(root, path);
                if (!ResourceNames.IsValid(name)) continue;
                var file = new ResourceFile(name, Path.GetExtension(path).ToLowerInvariant(), path);
                if (!found.TryGetValue(name, out var list)) found[name] = list = [];
                if (list.All(f => f.Extension != file.Extension)) list.Add(file);
            }
        }
        lock (gate)
        {
            files = found;
            cache.Clear();
        }
    }

    public bool Contains(string name) => Check(name) && files.ContainsKey(name);

    /// <summary>The file of a name, with the first of <paramref name="extensions"/> that exists (any when none
    /// are given).</summary>
    public ResourceFile? Find(string name, params string[] extensions)
    {
        if (!Check(name) || !files.TryGetValue(name, out var list)) return null;
        if (extensions.Length == 0) return list[0];
        foreach (var extension in extensions)
            foreach (var file in list)
                if (string.Equals(file.Extension, extension, StringComparison.OrdinalIgnoreCase)) return file;
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but a missing resource is an error that names it.</summary>
    public ResourceFile Require(string name, params string[] extensions) => Find(name, extensions)
        ?? throw new ResourceMissingException(name, string.Join(" or ", Roots));

    public byte[]? LoadBytes(string name, params string[] extensions) => Find(name, extensions)?.ReadAllBytes();

    /// <summary>A text resource with its raw bytes, or null when absent.</summary>
    public ResourceText? LoadText(string name)
    {
        if (Find(name, textExtensions) is not { } file) return null;
        var bytes = file.ReadAllBytes();
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return new ResourceText(name, Encoding.UTF8.GetString(span), bytes);
    }

    /// <summary>Names under a folder ("Persons" gives "Persons/bran", ...), deepest included, ordinal order.</summary>
    public List<string> Names(string folder)
    {
        var prefix = folder.Length == 0 ? "" : folder.TrimEnd('/') + "/";
        if (prefix.Length > 0 && !Check(folder.TrimEnd('/'))) return [];
        return [.. files.Keys.Where(n => n.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(n => n, StringComparer.Ordinal)];
    }

    /// <summary>Teaches the index to load <typeparamref name="T"/> from files with these extensions.</summary>
    public void RegisterLoader<T>(Func<ResourceFile, T?> load, params string[] extensions) where T : class
    {
        lock (gate) loaders[typeof(T)] = new ResourceLoader(file => load(file), extensions);
    }

    /// <summary>Whether a loader for <typeparamref name="T"/> was registered.</summary>
    public bool CanLoad<T>() where T : class
    {
        lock (gate) return loaders.ContainsKey(typeof(T));
    }

    /// <summary>
    /// The object of a name, loaded once by the registered loader and then the same object each time; null when
    /// the resource is missing or fails to load (the failure is logged).
    /// </summary>
    public T? Load<T>(string name) where T : class
    {
        ResourceLoader? loader;
        lock (gate)
        {
            if (cache.TryGetValue((typeof(T), name), out var cached)) return cached as T;
            loader = loaders.GetValueOrDefault(typeof(T));
        }
        if (loader is null) throw new InvalidOperationException($"No loader for {typeof(T).Name} resources.");
        var file = FromOverlay(name, loader.Extensions) ?? Find(name, loader.Extensions);
        T? loaded = null;
        if (file is not null)
        {
            try { loaded = loader.Load(file) as T; }
            catch (Exception ex) { PlatformLog.Exception("Resources", ex, $"Could not load '{name}'"); }
        }
        lock (gate)
        {
            if (cache.TryGetValue((typeof(T), name), out var raced)) return raced as T;
            if (!closed) cache[(typeof(T), name)] = loaded;
        }
        return loaded;
    }

    ResourceFile? FromOverlay(string name, string[] extensions)
    {
        if (Overlay is not { } overlay || !ResourceNames.IsValid(name)) return null;
        var file = overlay(name);
        return file is not null && (extensions.Length == 0
            || extensions.Any(e => string.Equals(e, file.Extension, StringComparison.OrdinalIgnoreCase))) ? file : null;
    }

    /// <summary>
    /// Forgets every loaded object. A host that made its own index calls it as it closes: whatever still points at
    /// the index (a material cached by a static, say) then no longer keeps every picture, mesh and clip alive.
    /// </summary>
    public void ForgetAll()
    {
        lock (gate) cache.Clear();
    }

    /// <summary>
    /// Forgets every loaded object and keeps none loaded from now on: the index's host has closed, and a load still
    /// running for it (a clip decoded ahead on a worker) must not fill the cache of a game that is gone.
    /// </summary>
    public void Close()
    {
        lock (gate)
        {
            closed = true;
            cache.Clear();
        }
    }

    /// <summary>Forgets the objects of a name loaded as any type, so the next loads read it again.</summary>
    public void Forget(string name)
    {
        lock (gate)
            foreach (var key in cache.Keys.Where(k => k.Item2 == name).ToList()) cache.Remove(key);
    }

    /// <summary>Forgets the cached object so the next load reads the file again.</summary>
    public void Unload<T>(string name) where T : class
    {
        lock (gate) cache.Remove((typeof(T), name));
    }

    bool Check(string name)
    {
        if (ResourceNames.IsValid(name)) return true;
        PlatformLog.Warning("Resources", $"Refused the resource name '{Printable(name)}': names are relative, "
            + "'/'-separated and may not hold '..'.");
        return false;
    }

    static string Printable(string? name) =>
        name is null ? "(null)" : new string([.. name.Take(80).Select(c => char.IsControl(c) ? '?' : c)]);
}
