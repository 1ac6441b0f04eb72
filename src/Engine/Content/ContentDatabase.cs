using System.Text.Json.Serialization;
using System.Text.Json;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.SceneGraph;

namespace Engine.Content;

/// <summary>The game's content: data assets read from JSON files under the content root
/// (data/&lt;TypeName&gt;/&lt;AssetName&gt;.json, colours written "#RRGGBB", vectors [x, y, z]), templates made by code builders registered by name,
/// named materials, sound clips (sounds/&lt;name&gt;.wav) and the groups of the game's mixer. Assets
/// refer to each other, to templates, materials, clips and mixer groups by name; every
/// reference is resolved and every asset validated when it is loaded, so broken content stops the
/// start with the file and the field named.</summary>
public sealed class ContentDatabase
{
    readonly Dictionary<string, Func<ContentDatabase, Template>> templateBuilders = new();
    readonly Dictionary<string, Template> templates = new();
    readonly Dictionary<string, Material> materials = new();
    readonly Dictionary<string, AudioClip> clips = new();
    readonly HashSet<string> clipsAskedFor = new(StringComparer.Ordinal);
    readonly Dictionary<(Type, string), DataAsset> assets = new();
    readonly HashSet<(Type, string)> loading = new();
    readonly JsonSerializerOptions options;
    /// <summary>One content database may be read from several threads (tests share the shipped one); loads
    /// nest (an asset loads those it refers to), which the re-entrant lock allows.</summary>
    readonly object gate = new();

    public ContentDatabase(string root)
    {
        Root = root;
        options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            AllowDuplicateProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        };
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.Converters.Add(new DefinedEnumConverterFactory());
        options.Converters.Add(new ColorHexConverter());
        options.Converters.Add(new Vec3ArrayConverter());
        options.Converters.Add(new ContentReferenceConverterFactory(this));
    }

    public string Root { get; }

    /// <summary>The game's mixer, whose groups content names; shared by reference with the scene's sources.
    /// None until the game's content set-up gives it.</summary>
    public AudioMixer? Mixer { get; set; }

    /// <summary>The content folder shipped beside the executable, or found above the working folder
    /// (running from the source tree).</summary>
    public static string FindDefaultRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "data"))) return candidate;
            }
        }
        throw new ContentException("content", "no content folder with a data/ folder was found beside the game or above the working folder");
    }

    public void RegisterTemplate(string name, Func<ContentDatabase, Template> builder)
    {
        lock (gate)
            if (!templateBuilders.TryAdd(name, builder))
                throw new InvalidOperationException($"template \"{name}\" is registered twice");
    }

    public bool HasTemplate(string name)
    {
        lock (gate) return templateBuilders.ContainsKey(name);
    }

    public IEnumerable<string> TemplateNames
    {
        get { lock (gate) return templateBuilders.Keys.ToList(); }
    }

    /// <summary>The template of that name, built on first use.</summary>
    public Template GetTemplate(string name)
    {
        lock (gate) return GetTemplateLocked(name);
    }

    Template GetTemplateLocked(string name)
    {
        if (templates.TryGetValue(name, out var built)) return built;
        if (!templateBuilders.TryGetValue(name, out var builder))
            throw new KeyNotFoundException($"no template is named \"{name}\"");
        built = builder(this);
        templates[name] = built;
        return built;
    }

    public void AddMaterial(Material material)
    {
        lock (gate) materials[material.Name] = material;
    }

    /// <summary>The material of this name, made with <paramref name="color"/> (glowing with
    /// <paramref name="glow"/>) the first time it is asked for and shared after, so parts drawn alike
    /// draw in few batches.</summary>
    public Material SharedMaterial(string name, ColorRGBA color, ColorRGBA? glow = null)
    {
        lock (gate)
        {
            if (materials.TryGetValue(name, out var known)) return known;
            var material = new Material(name, color);
            if (glow is { } emission)
            {
                material.SetColor("_EmissionColor", emission);
                material.EnableKeyword("_EMISSION");
            }
            materials[name] = material;
            return material;
        }
    }

    public Material GetMaterial(string name) =>
        TryGetMaterial(name, out var m) ? m : throw new KeyNotFoundException($"no material is named \"{name}\"");

    public bool TryGetMaterial(string name, out Material material)
    {
        lock (gate) return materials.TryGetValue(name, out material!);
    }

    public string ClipPath(string name) => Path.Combine(Root, "sounds", name + ".wav");

    /// <summary>The clip sounds/&lt;name&gt;.wav, read on first use and shared after.</summary>
    public AudioClip GetClip(string name)
    {
        lock (gate)
        {
            clipsAskedFor.Add(name);
            return GetClipLocked(name);
        }
    }

    /// <summary>The clips something has asked for by name; reading every sound up front asks for none,
    /// so a shipped sound missing here is one nothing plays.</summary>
    public IReadOnlyList<string> ClipsAskedFor
    {
        get { lock (gate) return clipsAskedFor.Order(StringComparer.Ordinal).ToArray(); }
    }

    AudioClip GetClipLocked(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        var path = ClipPath(name);
        var file = Path.GetRelativePath(Root, path);
        if (!File.Exists(path)) throw new ContentException(file, $"the sound \"{name}\" is missing");
        try
        {
            using var stream = File.OpenRead(path);
            clip = WavFile.Read(stream, name, file);
        }
        catch (InvalidDataException e)
        {
            // The reader names the file first already.
            var problem = e.Message.StartsWith(file + ": ", StringComparison.Ordinal) ? e.Message[(file.Length + 2)..] : e.Message;
            throw new ContentException(file, problem, e);
        }
        clips[name] = clip;
        return clip;
    }

    public AudioMixerGroup GetMixerGroup(string name) =>
        Mixer == null ? throw new KeyNotFoundException($"content has no mixer to find the group \"{name}\" in")
        : Mixer.FindGroup(name) ?? throw new KeyNotFoundException($"mixer \"{Mixer.Name}\" has no group \"{name}\"");

    public string PathOf(Type assetType, string name) => Path.Combine(Root, "data", assetType.Name, name + ".json");

    public T Load<T>(string name) where T : DataAsset => (T)Load(typeof(T), name);

    public DataAsset Load(Type type, string name)
    {
        lock (gate) return LoadLocked(type, name);
    }

    DataAsset LoadLocked(Type type, string name)
    {
        if (assets.TryGetValue((type, name), out var cached)) return cached;
        var path = PathOf(type, name);
        var file = Path.GetRelativePath(Root, path);
        if (!File.Exists(path)) throw new ContentException(file, $"the {type.Name} asset \"{name}\" is missing");
        if (!loading.Add((type, name))) throw new ContentException(file, "the asset refers back to itself");
        try
        {
            var asset = Parse(type, name, File.ReadAllText(path), file);
            assets[(type, name)] = asset;
            return asset;
        }
        finally
        {
            loading.Remove((type, name));
        }
    }

    /// <summary>Every asset of a type, in file-name order.</summary>
    public List<T> LoadAll<T>() where T : DataAsset => AssetNames<T>().Select(Load<T>).ToList();

    /// <summary>The names of the assets of a type present in the content, in file-name order.</summary>
    public IReadOnlyList<string> AssetNames<T>() where T : DataAsset
    {
        var dir = Path.Combine(Root, "data", typeof(T).Name);
        return Directory.Exists(dir) ? FileNames(dir, "*.json").ToArray() : [];
    }

    /// <summary>Loads every asset under data/ (each folder as the asset type of its name), reads every sound
    /// and builds every registered template, so that no broken file waits to be found in play. A data
    /// folder that names none of <paramref name="assetTypes"/> is refused: nothing would ever read it.</summary>
    public void LoadEvery(IEnumerable<Type> assetTypes)
    {
        var byName = assetTypes.ToDictionary(t => t.Name);
        var data = Path.Combine(Root, "data");
        foreach (var dir in Directory.GetDirectories(data).Order(StringComparer.Ordinal))
        {
            var folder = Path.GetFileName(dir);
            if (!byName.TryGetValue(folder, out var type))
                throw new ContentException(Path.GetRelativePath(Root, dir), $"no kind of asset is named \"{folder}\"");
            foreach (var name in FileNames(dir, "*.json")) Load(type, name);
        }
        var sounds = Path.Combine(Root, "sounds");
        if (Directory.Exists(sounds))
            lock (gate)
                foreach (var name in FileNames(sounds, "*.wav")) GetClipLocked(name);
        foreach (var name in TemplateNames.Order(StringComparer.Ordinal)) GetTemplate(name);
    }

    static IEnumerable<string> FileNames(string dir, string pattern) =>
        Directory.GetFiles(dir, pattern).Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal);

    /// <summary>Fills a new asset field by field, so that every unknown, repeated, missing or unreadable
    /// field is named; the rules of the asset are checked only on an asset read whole. The asset itself is
    /// read here rather than by a converter: converters read references to assets.</summary>
    DataAsset Parse(Type type, string name, string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"not valid JSON: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "the file must hold one JSON object");
            var asset = (DataAsset)Activator.CreateInstance(type)!;
            asset.Name = name;
            var errors = new ContentErrors();
            new ContentReader(options, errors).Fill(asset, document.RootElement, "");
            if (!errors.Any) asset.Validate(errors);
            if (errors.Any) throw new ContentException(file, string.Join("; ", errors.Messages));
            return asset;
        }
    }
}
