using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Reads a content folder into a world: layers.json into <see cref="PhysicsWorld.Layers"/>; assets.json and
/// assets/**.json (sprites, sounds) and templates/**.json into <see cref="World.Resources"/>; scenes/*.json and
/// scenes/build.json into <see cref="World.SceneManager"/>; each registered <see cref="IAssetReader"/> its own folder.
/// Everything is checked here: bad content throws <see cref="ContentException"/>, never a null at play time.
/// One loader may load many worlds, on many threads at once, each with objects of its own.
/// </summary>
public sealed class ContentLoader
{
    static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Parsed files, shared by every load in the process (tests load the same folder many times); a changed file is read again.
    static readonly ConcurrentDictionary<string, (DateTime Written, long Length, JsonElement Root)> parsed = new(StringComparer.Ordinal);

    readonly ComponentTypes types;
    readonly Dictionary<string, List<ContentDefinitions>> definitions = new(StringComparer.Ordinal);
    readonly List<Type> readerTypes = new();
    readonly List<IAssetReader> addedReaders = new();

    /// <param name="assemblies">Where component types are looked up by name; null finds them with <see cref="DiscoverAssemblies"/>.</param>
    public ContentLoader(IEnumerable<Assembly>? assemblies = null)
    {
        var list = (assemblies ?? DiscoverAssemblies()).ToList();
        if (!list.Contains(typeof(World).Assembly))
            list.Insert(0, typeof(World).Assembly);
        Assemblies = list;
        types = new ComponentTypes(list);
        foreach (var assembly in list)
            foreach (var t in SafeTypes(assembly))
                if (t.IsClass && t.IsPublic && !t.IsAbstract && typeof(IAssetReader).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
                    readerTypes.Add(t);
    }

    public IReadOnlyList<Assembly> Assemblies { get; }

    /// <summary>How many times a folder's templates and scenes have been read.</summary>
    internal int DefinitionsRead { get; private set; }

    /// <summary>
    /// The loader of the process, over the assemblies <see cref="DiscoverAssemblies"/> finds: it holds no game state, so
    /// every world shares it, finding the component types once and reading a folder's templates and scenes once for
    /// all the worlds whose layers have the same names.
    /// </summary>
    public static ContentLoader Shared => shared.Value;

    static readonly Lazy<ContentLoader> shared = new(() => new ContentLoader(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The kinds of extra content found in the assemblies: public readers with a no-argument constructor, made afresh for each load.</summary>
    public IReadOnlyList<Type> ReaderTypes => readerTypes;

    /// <summary>Adds a reader of an extra kind; it takes the place of a found reader of the same type.</summary>
    public ContentLoader AddReader(IAssetReader reader)
    {
        readerTypes.Remove(reader.GetType());
        addedReaders.RemoveAll(r => r.GetType() == reader.GetType());
        addedReaders.Add(reader);
        return this;
    }

    /// <summary>
    /// The engine's assembly and every assembly that uses it: those loaded, those they reference, and those beside the
    /// app named like the engine (Hedgerow.*.dll), so a host finds the game and the animation runtime without naming them.
    /// </summary>
    public static List<Assembly> DiscoverAssemblies()
    {
        var engine = typeof(World).Assembly;
        string engineName = engine.GetName().Name!;
        var found = new List<Assembly> { engine };
        var start = AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic && Uses(a, engineName)).ToList();
        string prefix = engineName.Split('.')[0] + ".";
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, prefix + "*.dll"))
        {
            try
            {
                var a = Assembly.Load(AssemblyName.GetAssemblyName(file));
                if (Uses(a, engineName) && !start.Contains(a))
                    start.Add(a);
            }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
            {
            }
        }
        var queue = new Queue<Assembly>(start.OrderBy(a => a.FullName, StringComparer.Ordinal));
        while (queue.Count > 0)
        {
            var a = queue.Dequeue();
            if (found.Contains(a))
                continue;
            found.Add(a);
            foreach (var reference in a.GetReferencedAssemblies())
            {
                if (reference.Name is null || reference.Name.StartsWith("System", StringComparison.Ordinal) || reference.Name.StartsWith("Microsoft", StringComparison.Ordinal))
                    continue;
                try
                {
                    var loaded = Assembly.Load(reference);
                    if (!found.Contains(loaded) && Uses(loaded, engineName))
                        queue.Enqueue(loaded);
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                }
            }
        }
        return found;
    }

    static bool Uses(Assembly a, string engineName) => a.GetReferencedAssemblies().Any(r => r.Name == engineName);

    static IEnumerable<Type> SafeTypes(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }

    /// <summary>The repository's content/ folder: the first folder holding one, from <paramref name="start"/> (default: the app's base directory) upwards.</summary>
    public static string FindContentDirectory(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException($"No content/ folder in {start ?? AppContext.BaseDirectory} or any folder above it.");
    }

    /// <summary>Loads <paramref name="contentDir"/> (default: <see cref="FindContentDirectory"/>) into <paramref name="world"/>.</summary>
    public ContentSummary Load(World world, string? contentDir = null)
    {
        string root = Path.GetFullPath(contentDir ?? FindContentDirectory());
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"The content folder {root} does not exist.");
        world.Enter();
        var readers = readerTypes.Select(t => (IAssetReader)Activator.CreateInstance(t)!).Concat(addedReaders).ToList();
        CheckKinds(root, readers);
        ParseAll(root, readers);
        int files = 0;
        var store = world.Resources;

        string layersFile = Path.Combine(root, "layers.json");
        if (File.Exists(layersFile))
        {
            LayersFile.Read("layers.json", Parse(root, layersFile), world.Physics2D.Layers);
            files++;
        }

        int sprites = store.All<Sprite>().Count, sounds = store.All<AudioClip>().Count;
        var assetFiles = new List<string>();
        if (File.Exists(Path.Combine(root, "assets.json")))
            assetFiles.Add(Path.Combine(root, "assets.json"));
        assetFiles.AddRange(JsonFiles(Path.Combine(root, "assets")));
        foreach (var f in assetFiles)
        {
            AssetsFile.Read(Relative(root, f), Parse(root, f), store, root);
            files++;
        }
        sprites = store.All<Sprite>().Count - sprites;
        sounds = store.All<AudioClip>().Count - sounds;

        foreach (var reader in readers)
        {
            foreach (var f in JsonFiles(Path.Combine(root, reader.Folder)))
            {
                reader.Read(Relative(root, f), Parse(root, f), store);
                files++;
            }
        }

        var defs = Definitions(root, world.Physics2D.Layers);
        files += defs.Templates.Count + defs.Scenes.Count;
        var builder = new HierarchyBuilder();
        var templates = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var (name, def) in defs.Templates)
            templates[name] = builder.Build(def, null);
        var scenes = new List<SceneDefinition>();
        foreach (var (name, roots) in defs.Scenes)
        {
            var objects = new List<GameObject>(roots.Count);
            foreach (var def in roots)
                objects.Add(builder.Build(def, null));
            scenes.Add(new SceneDefinition(name, objects));
        }

        var values = new ValueReader(store, n => templates.GetValueOrDefault(n) ?? store.Load<GameObject>(n), builder.Built);
        builder.SetFields(values);
        foreach (var (name, go) in templates)
            store.Add(name, go);
        foreach (var scene in scenes)
            world.SceneManager.Add(scene);

        var build = new List<string>();
        string buildFile = Path.Combine(root, "scenes", "build.json");
        if (File.Exists(buildFile))
        {
            build = ReadBuild("scenes/build.json", Parse(root, buildFile), world.SceneManager);
            files++;
        }

        foreach (var reader in readers)
            reader.Resolve(store);
        values.RunChecks();
        return new ContentSummary(root, files, templates.Count, scenes.Count, sprites, sounds, build);
    }

    /// <summary>
    /// The folder's templates and scenes, read and with their bases applied. They depend on the files, this loader's
    /// component types and the names of the world's layers, which a def's layer may be given by, and on nothing else;
    /// building objects only reads them. So every load of an unchanged folder into a world whose layers have the same
    /// names (whether from layers.json or set before the load) builds from the same ones: reading and resolving them
    /// made most of a load's garbage.
    /// </summary>
    ContentDefinitions Definitions(string root, LayerTable layers)
    {
        var templateFiles = JsonFiles(Path.Combine(root, "templates")).ToList();
        var sceneFiles = JsonFiles(Path.Combine(root, "scenes"), recursive: false).Where(f => Path.GetFileName(f) != "build.json").ToList();
        var stamps = new List<FileStamp>(templateFiles.Count + sceneFiles.Count);
        foreach (var f in templateFiles.Concat(sceneFiles))
        {
            var info = new FileInfo(f);
            stamps.Add(info.Exists ? new FileStamp(f, info.LastWriteTimeUtc, info.Length) : new FileStamp(f, default, -1));
        }
        // One load reads a folder while the others wait for it, rather than all reading it at once.
        lock (definitions)
        {
            if (!definitions.TryGetValue(root, out var known))
                definitions[root] = known = new List<ContentDefinitions>();
            // Each was read from the files as the last look found them: once they change, none is of use.
            if (known.Count > 0 && !known[0].Stamps.SequenceEqual(stamps))
                known.Clear();
            foreach (var k in known)
                if (layers.HasNames(k.LayerNames))
                    return k;
            var read = ReadDefinitions(root, templateFiles, sceneFiles, new DefReader(types, layers), stamps, layers.Names());
            known.Add(read);
            DefinitionsRead++;
            return read;
        }
    }

    static ContentDefinitions ReadDefinitions(string root, List<string> templateFiles, List<string> sceneFiles, DefReader defs, List<FileStamp> stamps,
        string?[] layerNames)
    {
        var raw = new Dictionary<string, (ObjectDef Raw, PathScope Scope)>(StringComparer.Ordinal);
        var rawFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        var read = ReadTemplates(root, templateFiles, defs);
        for (int i = 0; i < templateFiles.Count; i++)
        {
            string f = templateFiles[i];
            string rel = Relative(root, f);
            string name = Path.GetFileNameWithoutExtension(f);
            if (rawFiles.TryGetValue(name, out string? other))
                throw new ContentException(rel, JsonPaths.Root, $"a template name used once; '{name}' is also {other}");
            read[i].Failure?.Throw();
            var (def, scope) = (read[i].Def!, read[i].Scope);
            if (def.Name is not null && def.Name != name)
                throw new ContentException(rel, JsonPaths.Property(JsonPaths.Root, "name"), $"no name, or '{name}': a template is named by its file");
            raw[name] = (def, scope);
            rawFiles[name] = rel;
        }

        var resolver = new DefResolver(raw);
        var templates = new List<(string, ObjectDef)>(rawFiles.Count);
        foreach (var (name, rel) in rawFiles)
            templates.Add((name, resolver.Template(name, rel, JsonPaths.Root)));
        var scenes = new List<(string, List<ObjectDef>)>(sceneFiles.Count);
        foreach (var f in sceneFiles)
            scenes.Add((Path.GetFileNameWithoutExtension(f), ReadScene(Relative(root, f), Parse(root, f), defs, resolver)));
        return new ContentDefinitions(stamps, layerNames, templates, scenes);
    }

    /// <summary>
    /// Parses every file the load reads, on all cores: until they are read the files are independent of each other,
    /// so the reads in order then find them parsed. A file that fails here is parsed again in its turn, which reports it.
    /// </summary>
    static void ParseAll(string root, List<IAssetReader> readers)
    {
        var all = new List<string>();
        foreach (string name in new[] { "layers.json", "assets.json" })
            if (File.Exists(Path.Combine(root, name)))
                all.Add(Path.Combine(root, name));
        all.AddRange(JsonFiles(Path.Combine(root, "assets")));
        foreach (var reader in readers)
            all.AddRange(JsonFiles(Path.Combine(root, reader.Folder)));
        all.AddRange(JsonFiles(Path.Combine(root, "templates")));
        all.AddRange(JsonFiles(Path.Combine(root, "scenes"), recursive: false));
        Parallel.ForEach(all, file =>
        {
            try
            {
                Parse(root, file);
            }
            catch (Exception)
            {
                // Reported when the file's turn comes.
            }
        });
    }

    /// <summary>
    /// Reads each template file into its def, on all cores: a file's def depends on nothing but the file and the names
    /// of the layers <paramref name="defs"/> reads by (bases are applied later, in order). What fails is kept with its
    /// place, so the caller reports the first failure in file order.
    /// </summary>
    static ReadTemplate[] ReadTemplates(string root, List<string> templateFiles, DefReader defs)
    {
        var read = new ReadTemplate[templateFiles.Count];
        Parallel.For(0, templateFiles.Count, i =>
        {
            string f = templateFiles[i];
            var scope = new PathScope();
            try
            {
                read[i] = new ReadTemplate(defs.ReadObject(Parse(root, f), Relative(root, f), JsonPaths.Root, scope), scope, null);
            }
            catch (Exception e)
            {
                read[i] = new ReadTemplate(null, scope, ExceptionDispatchInfo.Capture(e));
            }
        });
        PrepareCopies(read);
        return read;
    }

    /// <summary>
    /// Compiles the copy plan of each component type the templates name, on all cores, each type once: the builder
    /// needs it once per type, and it costs far more than reading a file. A type whose plan fails, whatever the
    /// failure, fails again later, in order, when the builder meets it, and is reported there with its file.
    /// </summary>
    static void PrepareCopies(ReadTemplate[] read)
    {
        var types = new HashSet<Type>();
        foreach (var r in read)
            if (r.Def is not null)
                ComponentTypesOf(r.Def, types);
        Parallel.ForEach(types, type =>
        {
            try
            {
                Cloner.Prepare(type);
            }
            catch (Exception)
            {
                // Reported in order by the builder.
            }
        });

        static void ComponentTypesOf(ObjectDef def, HashSet<Type> types)
        {
            foreach (var c in def.Components)
                types.Add(c.Type);
            foreach (var child in def.Children)
                ComponentTypesOf(child, types);
        }
    }

    readonly record struct FileStamp(string File, DateTime Written, long Length);

    /// <summary>
    /// What <see cref="Definitions"/> read from a folder, the files as they stood when it read them, and the names the
    /// layers had (<see cref="LayerTable.Names"/>), by which it gave each layer named in a def its number.
    /// </summary>
    sealed record ContentDefinitions(List<FileStamp> Stamps, string?[] LayerNames, List<(string Name, ObjectDef Def)> Templates,
        List<(string Name, List<ObjectDef> Roots)> Scenes);

    readonly record struct ReadTemplate(ObjectDef? Def, PathScope Scope, ExceptionDispatchInfo? Failure);

    /// <summary>A .json file or folder of them that nothing reads is a mistake (a misspelt "template/"), not silence.</summary>
    static void CheckKinds(string root, List<IAssetReader> readers)
    {
        var files = new HashSet<string>(StringComparer.Ordinal) { "layers.json", "assets.json" };
        var folders = new HashSet<string>(StringComparer.Ordinal) { "assets", "templates", "scenes" };
        foreach (var r in readers)
            folders.Add(r.Folder);
        foreach (var f in Directory.EnumerateFiles(root, "*.json").Order(StringComparer.Ordinal))
            if (!files.Contains(Path.GetFileName(f)))
                throw new ContentException(Relative(root, f), JsonPaths.Root, $"a file of a known kind: {string.Join(", ", files)}, or one inside {string.Join("/, ", folders.Order(StringComparer.Ordinal))}/");
        foreach (var d in Directory.EnumerateDirectories(root).Order(StringComparer.Ordinal))
        {
            if (folders.Contains(Path.GetFileName(d)))
                continue;
            var stray = Directory.EnumerateFiles(d, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
            if (stray is not null)
                throw new ContentException(Relative(root, stray), JsonPaths.Root, $"a folder of a known kind ({string.Join(", ", folders.Order(StringComparer.Ordinal))}); nothing reads {Path.GetFileName(d)}/");
        }
        string scenes = Path.Combine(root, "scenes");
        if (Directory.Exists(scenes))
        {
            var nested = Directory.EnumerateDirectories(scenes).SelectMany(d => Directory.EnumerateFiles(d, "*.json", SearchOption.AllDirectories)).Order(StringComparer.Ordinal).FirstOrDefault();
            if (nested is not null)
                throw new ContentException(Relative(root, nested), JsonPaths.Root, "a scene directly in scenes/, which has no folders");
        }
    }

    /// <summary>A scene's root objects with their bases applied.</summary>
    static List<ObjectDef> ReadScene(string file, JsonElement e, DefReader defs, DefResolver resolver)
    {
        var props = DefReader.Properties(e, file, JsonPaths.Root);
        foreach (var p in props)
            if (p.Name != "roots")
                throw new ContentException(file, JsonPaths.Property(JsonPaths.Root, p.Name), $"\"roots\"; '{p.Name}' is not a key of a scene");
        if (!e.TryGetProperty("roots", out var roots) || roots.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, JsonPaths.Property(JsonPaths.Root, "roots"), "a list of the scene's root objects");
        var scope = new PathScope { SceneRoots = new List<ObjectDef>() };
        string at = JsonPaths.Property(JsonPaths.Root, "roots");
        int i = 0;
        foreach (var r in roots.EnumerateArray())
        {
            var def = defs.ReadObject(r, file, JsonPaths.Index(at, i++), scope);
            scope.SceneRoots.Add(def);
        }
        for (int k = 0; k < scope.SceneRoots.Count; k++)
        {
            var def = scope.SceneRoots[k];
            string? baseName = def.Base;
            var resolved = resolver.Resolve(def);
            resolved.Name ??= baseName;
            scope.SceneRoots[k] = resolved;
        }
        return scope.SceneRoots;
    }

    static List<string> ReadBuild(string file, JsonElement e, SceneLoader scenes)
    {
        var props = DefReader.Properties(e, file, JsonPaths.Root);
        foreach (var p in props)
            if (p.Name != "scenes")
                throw new ContentException(file, JsonPaths.Property(JsonPaths.Root, p.Name), $"\"scenes\"; '{p.Name}' is not a key of build.json");
        string at = JsonPaths.Property(JsonPaths.Root, "scenes");
        if (!e.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ContentException(file, at, "a list of scene names in build order (0 the consent screen, 1 the main menu)");
        var names = new List<string>();
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            string here = JsonPaths.Index(at, i++);
            string name = DefReader.String(item, file, here, "a scene name");
            if (scenes.Get(name) is null)
                throw new ContentException(file, here, $"the name of a scene in scenes/; there is none named '{name}'");
            if (names.Contains(name))
                throw new ContentException(file, here, $"each scene once; '{name}' is listed twice");
            names.Add(name);
        }
        scenes.SetBuildOrder(names);
        return names;
    }

    static IEnumerable<string> JsonFiles(string dir, bool recursive = true)
    {
        if (!Directory.Exists(dir))
            return Array.Empty<string>();
        return Directory.EnumerateFiles(dir, "*.json", recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
            .Order(StringComparer.Ordinal);
    }

    static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    static JsonElement Parse(string root, string file)
    {
        string rel = Relative(root, file);
        var info = new FileInfo(file);
        if (parsed.TryGetValue(info.FullName, out var known) && known.Written == info.LastWriteTimeUtc && known.Length == info.Length)
            return known.Root;
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(file);
            // Editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the content.
            if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
                bytes = bytes[3..];
            using var doc = JsonDocument.Parse(bytes, jsonOptions);
            var element = doc.RootElement.Clone();
            JsonText.Check(element, rel, JsonPaths.Root);
            parsed[info.FullName] = (info.LastWriteTimeUtc, info.Length, element);
            return element;
        }
        catch (JsonException e)
        {
            throw new ContentException(rel, $"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", $"well-formed JSON ({e.Message.Split(" LineNumber")[0].TrimEnd('.', ' ')})");
        }
    }
}
