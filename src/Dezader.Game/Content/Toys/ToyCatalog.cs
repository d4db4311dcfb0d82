using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Toys;

/// <summary>
/// Every toy model of the game, known by its resource path "Cartoon_new/&lt;name&gt;" or by its
/// bare name. A toy is built the first time it is asked for and kept from then on.
/// </summary>
public sealed class ToyCatalog
{
    public const string ResourceFolder = "Cartoon_new/";

    /// <summary>Shown in place of an item whose model does not exist.</summary>
    public const string FallbackName = "apple_001";

    public const int HullPointCount = 32;

    private static readonly Lazy<ToyCatalog> s_shared = new(() => new ToyCatalog());
    private readonly Dictionary<string, ToyRecipe> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<ToyModel>> _built = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public ToyCatalog()
        : this(AllRecipes()) { }

    internal ToyCatalog(IEnumerable<ToyRecipe> recipes)
    {
        var names = new List<string>();
        foreach (var recipe in recipes)
        {
            if (!_recipes.TryAdd(recipe.Name, recipe))
                throw new ArgumentException($"Two toys are named {recipe.Name}.", nameof(recipes));
            names.Add(recipe.Name);
        }
        Names = names;
    }

    /// <summary>One catalog for the whole program, so that each toy is built once.</summary>
    public static ToyCatalog Shared => s_shared.Value;

    /// <summary>All toy names, pack by pack.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>How many toys have been built so far.</summary>
    public int BuiltCount
    {
        get
        {
            lock (_lock)
                return _built.Values.Count(b => b.IsValueCreated);
        }
    }

    public bool Contains(string nameOrPath) => _recipes.ContainsKey(NameOf(nameOrPath));

    public ToyPack PackOf(string nameOrPath) => Recipe(nameOrPath).Pack;

    /// <summary>
    /// The toy of that name; throws for an unknown one. Safe from any thread: each toy is built
    /// once, outside the lock, and a caller that asks for a toy being built waits for that build
    /// instead of building it again.
    /// </summary>
    public ToyModel Get(string nameOrPath)
    {
        var recipe = Recipe(nameOrPath);
        Lazy<ToyModel>? build;
        lock (_lock)
            if (!_built.TryGetValue(recipe.Name, out build))
                _built[recipe.Name] = build = new Lazy<ToyModel>(
                    () => Build(recipe),
                    LazyThreadSafetyMode.ExecutionAndPublication
                );
        return build.Value;
    }

    /// <summary>
    /// Builds every toy and its collider on background threads, <paramref name="first"/> first, so
    /// that the menu and the first level find their models and colliders made instead of making
    /// them in a frame (a level's kinds of toy took over 100 ms in its first frame). The
    /// builders are threads of their own: the start's work on the thread pool does not queue
    /// behind them.
    /// </summary>
    public Task BuildAllInBackground(IEnumerable<string>? first = null)
    {
        var order = (first ?? []).Where(Contains).Select(NameOf).Concat(Names).Distinct().ToArray();
        var next = -1;
        var builders = new Task[Math.Clamp(Environment.ProcessorCount - 1, 1, MaxBuilders)];
        for (var i = 0; i < builders.Length; i++)
            builders[i] = Task.Factory.StartNew(
                () =>
                {
                    for (int n; (n = Interlocked.Increment(ref next)) < order.Length; )
                        _ = Get(order[n]).Hull;
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default
            );
        return Task.WhenAll(builders);
    }

    /// <summary>The most threads that build toys beside the start.</summary>
    private const int MaxBuilders = 6;

    /// <summary>The toy of that name, or the fallback apple when there is none.</summary>
    public ToyModel GetOrFallback(string nameOrPath) =>
        Get(Contains(nameOrPath) ? nameOrPath : FallbackName);

    /// <summary>
    /// Builds a recipe into a model: upright, largest side 1, centred on its mass, without the
    /// triangles that lie hidden inside its other parts unless <paramref name="keepBuried"/>.
    /// </summary>
    internal static ToyModel Build(ToyRecipe recipe, bool keepBuried = false)
    {
        var builder = new MeshBuilder();
        recipe.Build(builder);
        var size = builder.Bounds.Size;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var scale = largest > 0 ? 1f / largest : 1f;
        var centre = builder.VolumeCentroid();
        // The colour with the most surface, counted as the toy was designed, hidden parts and all.
        var mainColor = MainColorOf(builder.ToMesh());
        // An eye's back half in the head, a stem's foot in the fruit: hidden from every side,
        // but drawn and shaded all the same.
        if (!keepBuried)
            builder.DropBuried();
        var mesh = builder.ToMesh(
            ResourceFolder + recipe.Name,
            Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(scale)
        );
        var hull = HullPoints.Spread(mesh.Positions, HullPointCount);
        return new ToyModel(recipe.Name, recipe.Pack, mesh, hull, builder.PartCount, mainColor);
    }

    private static string NameOf(string nameOrPath) =>
        nameOrPath.StartsWith(ResourceFolder, StringComparison.Ordinal)
            ? nameOrPath[ResourceFolder.Length..]
            : nameOrPath;

    internal ToyRecipe Recipe(string nameOrPath) =>
        _recipes.TryGetValue(NameOf(nameOrPath), out var recipe)
            ? recipe
            : throw new KeyNotFoundException($"There is no toy {nameOrPath}.");

    // The colour with the most surface, gloss left out.
    private static Color MainColorOf(Mesh mesh)
    {
        var areas = new Dictionary<Color, float>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var color = mesh.Colors[mesh.Indices[t]].WithAlpha(1);
            areas[color] = areas.GetValueOrDefault(color) + Vector3.Cross(b - a, c - a).Length();
        }
        return areas.MaxBy(kv => kv.Value).Key;
    }

    private static IEnumerable<ToyRecipe> AllRecipes() =>
        FruitToys
            .Recipes.Concat(SweetToys.Recipes)
            .Concat(AnimalToys.Recipes)
            .Concat(VehicleToys.Recipes)
            .Concat(SportToys.Recipes)
            .Concat(ToolToys.Recipes)
            .Concat(MusicToys.Recipes)
            .Concat(SeaToys.Recipes)
            .Concat(SpaceToys.Recipes)
            .Concat(GardenToys.Recipes);
}
