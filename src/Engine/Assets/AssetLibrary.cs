namespace Engine;

/// <summary>
/// Every asset a scene may name, by kind and name, as the asset manifest (content/assets.yaml) describes them.
/// Read-only once loaded, so background scene loads may look assets up from any thread.
/// </summary>
public sealed class AssetLibrary
{
    readonly Dictionary<string, IAsset>[] byKind = [.. Enum.GetValues<AssetKind>().Select(_ => new Dictionary<string, IAsset>(StringComparer.Ordinal))];

    internal AssetLibrary(IReadOnlyList<ContentError> errors) => Errors = errors;

    public static AssetLibrary Empty { get; } = new([]);

    /// <summary>Problems found in the manifest; the assets that were written correctly are still there.</summary>
    public IReadOnlyList<ContentError> Errors { get; private set; }

    /// <summary>Reads the manifest at <paramref name="path"/>; problems are in <see cref="Errors"/>, never thrown.</summary>
    public static AssetLibrary Load(string path) => AssetManifestReader.Read(path);

    public IAsset? Find(AssetKind kind, string name) => byKind[(int)kind].GetValueOrDefault(name);

    public T? Find<T>(string name) where T : class, IAsset =>
        AssetKinds.Of(typeof(T)) is { } kind ? Find(kind, name) as T : null;

    public IReadOnlyCollection<string> Names(AssetKind kind) => byKind[(int)kind].Keys;

    public IEnumerable<IAsset> All(AssetKind kind) => byKind[(int)kind].Values;

    public int Count => byKind.Sum(d => d.Count);

    /// <summary>The interface style: palette, corners and (through <see cref="AssetKind.TextStyle"/>) text styles.</summary>
    public InterfaceStyle Style { get; internal set; } = new();

    internal void Add(AssetKind kind, IAsset asset) => byKind[(int)kind][asset.Name] = asset;

    internal void SetErrors(IReadOnlyList<ContentError> errors) => Errors = errors;
}
