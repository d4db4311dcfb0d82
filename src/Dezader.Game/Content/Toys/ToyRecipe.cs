using Dezader.Engine.Graphics.Meshes;

namespace Dezader.Game.Content.Toys;

/// <summary>
/// How one toy is made: its name, its pack and the parts it is built of, in any units, standing
/// as it rests on a table with its best side up; the catalog scales and centres the result.
/// </summary>
public sealed record ToyRecipe(string Name, ToyPack Pack, Action<MeshBuilder> Build);
