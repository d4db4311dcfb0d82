using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Scenes;
using Dezader.Game.Level.Models;

namespace Dezader.Game.Level;

/// <summary>
/// The box around the toys, fitted to the floor corners that the level core measured from the
/// screen: four thick walls standing outside the borders, and the floor and rim that show them.
/// </summary>
public sealed class LevelBox : Component
{
    /// <summary>Thick enough that a fast toy cannot pass through within one physics step.</summary>
    public const float WallThickness = 4f;

    /// <summary>Well above the highest spawn and the hammer's throws.</summary>
    public const float WallHeight = 16f;

    /// <summary>The core whose measured corners the box follows.</summary>
    public GameCoreBase? core;

    private readonly BoxCollider[] _walls = new BoxCollider[4];
    private MeshRenderer? _floor;
    private MeshRenderer? _rim;

    /// <summary>The walls: left, right, near, far.</summary>
    public IReadOnlyList<BoxCollider> Walls => _walls;

    protected override void Awake()
    {
        for (var i = 0; i < _walls.Length; i++)
        {
            var wall = new GameObject("Wall " + i, GameObject) { Layer = LevelLayers.Walls };
            _walls[i] = wall.AddComponent<BoxCollider>();
        }
        _floor = new GameObject("Floor", GameObject).AddComponent<MeshRenderer>();
        _floor.CastShadows = false;
        _rim = new GameObject("Rim", GameObject).AddComponent<MeshRenderer>();
    }

    protected override void Start()
    {
        if (core != null)
            Fit(core.cornersWorld);
    }

    /// <summary>Stands the walls on the borders of the floor corners (near left, far left, far right, near right).</summary>
    public void Fit(IReadOnlyList<Vector3> corners)
    {
        var near = corners[0];
        var far = corners[2];
        var width = MathF.Max(0.01f, far.X - near.X);
        var depth = MathF.Max(0.01f, far.Z - near.Z);
        var middle = new Vector3((near.X + far.X) / 2f, near.Y, (near.Z + far.Z) / 2f);
        var t = WallThickness;
        var up = near.Y + WallHeight / 2f;
        Place(
            0,
            new Vector3(near.X - t / 2f, up, middle.Z),
            new Vector3(t, WallHeight, depth + 2f * t)
        );
        Place(
            1,
            new Vector3(far.X + t / 2f, up, middle.Z),
            new Vector3(t, WallHeight, depth + 2f * t)
        );
        Place(2, new Vector3(middle.X, up, near.Z - t / 2f), new Vector3(width, WallHeight, t));
        Place(3, new Vector3(middle.X, up, far.Z + t / 2f), new Vector3(width, WallHeight, t));
        _floor!.Mesh = LevelModels.Floor(width, depth);
        _floor.Transform.Position = middle;
        _rim!.Mesh = LevelModels.Rim(width, depth);
        _rim.Transform.Position = middle;
    }

    private void Place(int index, Vector3 center, Vector3 size)
    {
        var wall = _walls[index];
        wall.Transform.Position = center;
        wall.Size = size;
    }
}
