/*
 * Checks the toy catalog as a store: which names it holds, when it builds a model, and what it
 * answers for a name it does not know. Tests that count builds or need an untouched store make
 * their own ToyCatalog, because Shared may already have been filled by other tests. A toy is built
 * once, on request or by the background build, and the same object is handed out from then on. One
 * test goes round the store and builds each recipe twice, with and without its hidden triangles,
 * to prove that leaving them out cannot be seen.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Dezader.Engine.Graphics;
using Dezader.Game.Content.Toys;

namespace Dezader.Game.Tests.Content;

public sealed class ToyCatalogTests
{
    [Fact]
    public void The_catalog_holds_nine_or_more_themed_packs_of_uniquely_named_toys()
    {
        var catalog = ToyCatalog.Shared;

        Assert.Equal(catalog.Names.Count, catalog.Names.Distinct().Count());
        // Lower-case words joined by underscores, then exactly three digits, as in "apple_001".
        Assert.All(catalog.Names, n => Assert.Matches(new Regex("^[a-z]+(_[a-z]+)*_[0-9]{3}$"), n));
        Assert.Contains(ToyCatalog.FallbackName, catalog.Names);
        Assert.True(catalog.Names.Count >= 72, $"only {catalog.Names.Count} toys");
        var packs = catalog.Names.GroupBy(catalog.PackOf).ToList();
        Assert.True(packs.Count >= 9, $"only {packs.Count} packs");
        Assert.All(packs, p => Assert.True(p.Count() >= 8, $"{p.Key} has {p.Count()} toys"));
    }

    [Fact]
    public void Toys_are_built_on_first_use_and_kept()
    {
        var catalog = new ToyCatalog();
        Assert.Equal(0, catalog.BuiltCount);

        // The path with its folder and the bare name lead to one entry, so the second Get returns
        // the same object and the count stays at 1.
        var apple = catalog.Get("Cartoon_new/apple_001");
        Assert.Equal(1, catalog.BuiltCount);
        Assert.Same(apple, catalog.Get("apple_001"));
        Assert.Equal("Cartoon_new/apple_001", apple.ResourcePath);
        Assert.Equal(1, catalog.BuiltCount);

        catalog.Get("duck_001");
        Assert.Equal(2, catalog.BuiltCount);
    }

    [Fact]
    public async Task The_background_build_makes_every_toy_once_while_the_game_asks_for_them()
    {
        var catalog = new ToyCatalog();
        // Not awaited yet, so that the requests below can run alongside the build and meet it on
        // the same toys.
        var background = catalog.BuildAllInBackground();
        // The game's own requests meanwhile get the same models the build keeps.
        var asked = catalog.Names.Select(catalog.Get).ToArray();
        await background;

        // A toy built by both sides must still count once, and the loop below shows that the model
        // handed out early is the one kept.
        Assert.Equal(catalog.Names.Count, catalog.BuiltCount);
        for (var i = 0; i < asked.Length; i++)
            Assert.Same(asked[i], catalog.Get(catalog.Names[i]));
        // The colliders too, so that the first level does not make them in its first frame.
        Assert.All(asked, toy => Assert.True(toy.HullMade, toy.Name));
        // Comes after the HullMade check, since reading Hull could itself make the collider and
        // hide that the build had not. Two reads must give one object.
        Assert.Same(asked[0].Hull, asked[0].Hull);
    }

    [Fact]
    public void Triangles_hidden_inside_a_toy_are_left_out_and_no_pixel_of_it_changes_from_any_side()
    {
        var catalog = new ToyCatalog();
        // The portrait's own view, then from below, from behind and from the side.
        Quaternion[] sides =
        [
            Quaternion.Identity,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
        ];
        long designed = 0;
        long drawn = 0;
        foreach (var name in catalog.Names)
        {
            var recipe = catalog.Recipe(name);
            // Build is called directly, not through Get, because the catalog keeps just one model
            // for each name and both versions are needed.
            var whole = ToyCatalog.Build(recipe, keepBuried: true);
            var toy = ToyCatalog.Build(recipe);

            // It stands, collides and is coloured as before.
            Assert.Equal(whole.Mesh.Positions, toy.Mesh.Positions);
            // Equal hull points and main colour show that these do not depend on which triangles
            // are drawn.
            Assert.Equal(whole.HullPoints, toy.HullPoints);
            Assert.Equal(whole.MainColor, toy.MainColor);
            foreach (var side in sides)
                Assert.True(
                    Portrait(whole.Mesh, side).AsSpan().SequenceEqual(Portrait(toy.Mesh, side)),
                    $"{name} looks different seen from {side}"
                );
            designed += whole.Mesh.TriangleCount;
            drawn += toy.Mesh.TriangleCount;
        }
        // The saving is asked of the catalog as a whole, at least a tenth; a single toy with
        // nothing hidden may save nothing.
        Assert.True(drawn < designed * 0.9, $"{drawn} of {designed} triangles drawn");

        static byte[] Portrait(Mesh mesh, Quaternion side)
        {
            // The mesh is turned in front of a fixed view. The matrix is a pure rotation, so the
            // normals keep their length and can go through it as they are.
            var turn = Matrix4x4.CreateFromQuaternion(side);
            var turned = new Mesh(
                [.. mesh.Positions.Select(p => Vector3.Transform(p, turn))],
                [.. mesh.Normals.Select(n => Vector3.TransformNormal(n, turn))],
                mesh.Colors,
                mesh.Indices
            );
            return ToyPortrait.Draw(turned, 64);
        }
    }

    /// <summary>
    /// An unknown name with a folder, one without, and a known name under the wrong folder: the
    /// last shows that the folder is compared and not just cut off.
    /// </summary>
    [Theory]
    [InlineData("Cartoon_new/no_such_toy")]
    [InlineData("no_such_toy")]
    [InlineData("Cartoon_old/apple_001")]
    public void An_unknown_item_falls_back_to_the_apple(string path)
    {
        var catalog = new ToyCatalog();

        // The three ways of asking differ on an unknown path: Contains says no, Get throws, and
        // GetOrFallback gives the very object kept for the fallback name.
        Assert.False(catalog.Contains(path));
        Assert.Throws<KeyNotFoundException>(() => catalog.Get(path));
        Assert.Same(catalog.Get(ToyCatalog.FallbackName), catalog.GetOrFallback(path));
    }

    [Fact]
    public void Two_recipes_with_one_name_are_refused()
    {
        // The copy differs only in its pack, so the name alone must be unique. The empty build
        // action is enough, as the constructor refuses the pair before any toy is built.
        var recipe = new ToyRecipe("twin_001", ToyPack.Fruit, _ => { });
        Assert.Throws<ArgumentException>(() =>
            new ToyCatalog([recipe, recipe with { Pack = ToyPack.Sea }])
        );
    }
}
