using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using RoundConfigInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.RoundConfigInfo;

namespace Dezader.Game.Level;

// The box of a level attempt: rescuing the toys that left it, measuring it from the screen,
// and laying the attempt's toys into it.
public abstract partial class GameCoreBase
{
    // ---- the box ---------------------------------------------------------------------------

    /// <summary>Puts every toy that left the box back above its middle; runs every frame, without allocating.</summary>
    public void CheckOutBox()
    {
        if (pause)
            return;
        var c0 = cornersWorld[0];
        var c1 = cornersWorld[1];
        var c3 = cornersWorld[3];
        for (var i = 0; i < generatedToys.Count; i++)
        {
            if (CheckOutBoxRule(i))
                continue;
            var t = generatedToys[i];
            if (t.rigidbody is not { } body)
                continue;
            var p = body.Position;
            var outside =
                p.X < c0.X - OutOfBoxMargin
                || p.X > c3.X + OutOfBoxMargin
                || p.Z < c0.Z - checkOutBoxZOffset
                || p.Z > c1.Z + OutOfBoxMargin
                || p.Y < c0.Y - OutOfBoxMargin
                || p.Y > c0.Y + OutOfBoxCeiling;
            if (!outside)
                continue;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = Vector3.Zero;
            if (t.collider != null)
                t.collider.Enabled = true;
            body.Constraints = RigidbodyConstraints.None;
            body.Position = new Vector3(
                c0.X + (c3.X - c0.X) * 0.5f,
                c0.Y + RescueDropHeight,
                c0.Z + (c1.Z - c0.Z) * 0.5f
            );
        }
    }

    /// <summary>
    /// True when the rescue skips the toy at the index: missing, destroyed or inactive, in the
    /// tray or the hole, or held; a lifted toy leans out of the box towards the camera, it is not lost.
    /// </summary>
    private bool CheckOutBoxRule(int index)
    {
        if (index < 0 || index >= generatedToys.Count)
            return true;
        var t = generatedToys[index];
        return t == null || t.IsDestroyed || !t.GameObject.ActiveInHierarchy || t.inHole || t.taked;
    }

    /// <summary>Clears the attempt's toys and kinds.</summary>
    protected virtual void DeleteToyObjects()
    {
        generatedToys.Clear();
        generatedToysIndexes.Clear();
    }

    // ---- measuring the box -----------------------------------------------------------------

    /// <summary>Fits the orthographic camera to the screen's aspect.</summary>
    protected static void FitCamera()
    {
        if (Camera.Main is { } camera)
            camera.OrthographicSize = Math.Clamp(8f / Screen.Width * Screen.Height * 0.5f, 6f, 8f);
    }

    /// <summary>
    /// Measures the rest of the box floor once the mode has found its near edge: the sides at the
    /// screen's edges, the far edge under the screen's upper border; then sets the floor corners
    /// and the first level's layout points. Returns the near, left, far and right border points;
    /// a ray that missed the floor leaves its point at the origin.
    /// </summary>
    protected Vector3[] MeasureBox(Camera camera, Vector3 bottom, float reference)
    {
        var w = Screen.Width;
        var h = Screen.Height;
        var borders = new Vector3[4];
        borders[0] = bottom;
        if (FloorPoint(camera, new Vector2(0f, h / 2), out var left))
        {
            borders[1] = left;
            if (borderLeft != null)
                borderLeft.Position = left;
        }
        var upper = GameUIController.GetmainScreenAnchorMaxY() * (UpBorder() / reference + 1f) * h;
        if (FloorPoint(camera, new Vector2(w / 2, upper), out var top))
        {
            borders[2] = top;
            if (borderTop != null)
                borderTop.Position = top;
        }
        if (FloorPoint(camera, new Vector2(w, h / 2), out var right))
        {
            borders[3] = right;
            if (borderRight != null)
                borderRight.Position = right;
        }
        var (b, l, t, r) = (borders[0], borders[1], borders[2], borders[3]);
        cornersWorld[0] = new Vector3(l.X, b.Y, b.Z);
        cornersWorld[1] = new Vector3(l.X, b.Y, t.Z);
        cornersWorld[2] = new Vector3(r.X, b.Y, t.Z);
        cornersWorld[3] = new Vector3(r.X, b.Y, b.Z);
        CalculateFirstLevelObjectPos(borders);
        return borders;
    }

    /// <summary>A round's box ends below the two-player panel, an ordinary one below the top bar.</summary>
    private static float UpBorder() =>
        GetGameMode() == GameMode.KingHill
            ? GameUIController.GetUpBorderKingHill()
            : GameUIController.GetUpBorder();

    /// <summary>The floor point under a screen point; the origin when the ray misses.</summary>
    protected static bool FloorPoint(Camera camera, Vector2 screen, out Vector3 point)
    {
        var hit = Physics.Raycast(
            camera.ScreenPointToRay(screen),
            out var found,
            RayLength,
            LevelLayers.FloorMask
        );
        point = hit ? found.Point : Vector3.Zero;
        return hit;
    }

    // ---- building a level ------------------------------------------------------------------

    /// <summary>Makes or fetches the toy of a kind and copy, laid at a point with a rotation in Euler degrees and shown.</summary>
    protected delegate Toy ToyAt(int kind, int copy, Vector3 position, Vector3 euler);

    /// <summary>The toy object for a copy of an item in this attempt: a new one, or one the mode kept.</summary>
    protected delegate Toy ToySource(string name, int copy, GameObject template);

    /// <summary>Where a copy of a kind lies instead of a random point: a fixed point and rotation, or none.</summary>
    protected delegate (Vector3 position, Quaternion rotation)? ToyPoint(
        int kind,
        int copy,
        GameObject template
    );

    /// <summary>
    /// Lays the attempt's toys into the box: <paramref name="copies"/> of each item that has a
    /// template (at most <paramref name="maxKinds"/> kinds), each at a random point of the spawn
    /// space or where <paramref name="point"/> puts it, free of whatever its last level left on
    /// it, and shown.
    /// </summary>
    protected void LayOutToys(
        List<string> names,
        int copies,
        ToySource source,
        ToyPoint? point = null,
        int maxKinds = int.MaxValue
    )
    {
        var kinds = ToyTemplates(names);
        if (kinds.Count > maxKinds)
            kinds.RemoveRange(maxKinds, kinds.Count - maxKinds);
        SpawnToys(
            kinds.Count,
            copies,
            (k, c, position, euler) =>
            {
                var (name, template) = kinds[k];
                var t = source(name, c, template);
                var rotation = MathUtil.FromEuler(euler);
                if (point?.Invoke(k, c, template) is { } at)
                    (position, rotation) = at;
                PlaceToy(t, k, position, rotation);
                t.GameObject.SetActive(true);
                return t;
            }
        );
    }

    /// <summary>Lays a toy into the box as a free toy of a kind, with nothing of an earlier level running on it.</summary>
    private static void PlaceToy(Toy t, int kind, Vector3 position, Quaternion rotation)
    {
        var go = t.GameObject;
        Tween.Cancel(go);
        t.Transform.SetParent(null);
        t.Transform.Position = position;
        t.Transform.Rotation = rotation;
        t.Transform.LocalScale = Vector3.One * t.originaScale;
        if (t.collider != null)
            t.collider.Enabled = true;
        if (t.rigidbody is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (t.getOutline() is { } outline)
            outline.OutlineEnabled = false;
        t.inHole = false;
        t.taked = false;
        t.takedForCombine = false;
        t.canChangeScale = true;
        go.Layer = LevelLayers.Box;
        t.type = t.typeIndex = kind;
    }

    /// <summary>
    /// The items of an attempt: a tournament round plays the server's items (a round this game
    /// cannot play has none, and the round's start sends the player back), any other level those
    /// of its designed level. <paramref name="fakeIndex"/> becomes the designed level whose
    /// settings apply; a round keeps it.
    /// </summary>
    protected List<string> LevelItems(
        int levelNum,
        GameMode gameMode,
        GameData.Levels row,
        int rowIndex,
        ref int fakeIndex,
        out RoundConfigInfo? round
    )
    {
        if (gameMode == GameMode.KingHill)
            return RoundItems(out round);
        round = null;
        return DesignedLevelItems(levelNum, row, rowIndex, out fakeIndex);
    }

    /// <summary>The items of the tournament round when this game can play it; none otherwise.</summary>
    protected List<string> RoundItems(out RoundConfigInfo? round)
    {
        round = Tournament.KingHillRound.PlayableConfig(toyPrefabsDict.ContainsKey);
        return round?.Items?.ToList() ?? [];
    }

    /// <summary>
    /// The items of a level of a difficulty row: the designed level's, or past the designed levels
    /// as many as the repeated level has, drawn at random from the item groups this level has
    /// unlocked. <paramref name="entry"/> is the designed level whose settings apply.
    /// </summary>
    protected static List<string> DesignedLevelItems(
        int levelNum,
        GameData.Levels row,
        int rowIndex,
        out int entry
    )
    {
        if (levelNum < row.Info.Count)
        {
            entry = levelNum;
            return row.Info[levelNum].Items;
        }
        entry = GameData.GetCurrentLevel(levelNum, rowIndex);
        var pool = new List<string>();
        foreach (var group in DataManager.gameData.Items_groups)
            if (group.Level <= levelNum)
                pool.AddRange(group.Items);
        return pool.Select(name => (name, key: Rng.Value))
            .OrderBy(p => p.key)
            .Take(Math.Min(row.Info[entry].Items.Count, pool.Count))
            .Select(p => p.name)
            .ToList();
    }

    /// <summary>The toy template of each item, in order; an item without one is reported and left out.</summary>
    protected List<(string name, GameObject template)> ToyTemplates(List<string> names)
    {
        var kinds = new List<(string name, GameObject template)>(names.Count);
        foreach (var name in names)
            if (toyPrefabsDict.TryGetValue(name, out var template))
                kinds.Add((name, template));
            else
                Log.Error("No toy template for the item " + name);
        return kinds;
    }

    /// <summary>
    /// Counts the kinds as the attempt's sets and lays <paramref name="copies"/> toys of each into
    /// the box's spawn space, at random points with random rotations; with
    /// <see cref="useMassRandom"/> a kind's second toy lies near its first. Every toy joins the
    /// attempt; the first of each kind stands for the kind.
    /// </summary>
    protected void SpawnToys(int kindCount, int copies, ToyAt make)
    {
        finishCount = pairsCount = kindCount;
        AnalyticsManager.SetTotalPairs(kindCount);
        var c0 = cornersWorld[0];
        var c2 = cornersWorld[2];
        var c3 = cornersWorld[3];
        var xs = new Vector2(c0.X + xOffset, c3.X - xOffset);
        var ys = new Vector2(c0.Y + yOffset, c0.Y + yOffset + height);
        var zs = new Vector2(c0.Z + zOffBottomset, c2.Z - zOffTopset);
        for (var k = 0; k < kindCount; k++)
        {
            var first = Vector3.Zero;
            for (var c = 0; c < copies; c++)
            {
                var position =
                    c == 1 && useMassRandom
                        ? new Vector3(Near(first.X, xs), Near(first.Y, ys), Near(first.Z, zs))
                        : new Vector3(
                            Rng.Range(xs.X, xs.Y),
                            Rng.Range(ys.X, ys.Y),
                            Rng.Range(zs.X, zs.Y)
                        );
                if (c == 0)
                    first = position;
                var euler = new Vector3(Rng.Range(0, 360), Rng.Range(0, 360), Rng.Range(0, 360));
                var t = make(k, c, position, euler);
                generatedToys.Add(t);
                if (c == 0)
                    generatedToysIndexes.Add(t);
            }
        }
    }

    private float Near(float around, Vector2 range)
    {
        var r = getMassPos(around, range.X, range.Y);
        return Rng.Range(r.X, r.Y);
    }

    // ---- layout helpers --------------------------------------------------------------------

    /// <summary>The range around <paramref name="prevPos"/> within which a near copy is drawn.</summary>
    public Vector2 getMassPos(float prevPos, float from, float to)
    {
        var r = MathF.Abs(to - from) * stepMassRandom;
        return new Vector2(MathF.Max(from, prevPos - r), MathF.Min(to, prevPos + r));
    }

    /// <summary>Two columns a quarter of the width in from each side, three rows, 1.5 units above the floor.</summary>
    public void CalculateFirstLevelObjectPos(Vector3[] borders)
    {
        var (bottom, left, top, right) = (borders[0], borders[1], borders[2], borders[3]);
        var qx = (right - left) / 4f;
        var qz = (top - bottom) / 4f;
        var u = new Vector3(0f, 1.5f, 0f);
        firstLevelObjectsPosition[0] = left + qx + qz + u;
        firstLevelObjectsPosition[1] = left + qx + u;
        firstLevelObjectsPosition[2] = left + qx - qz + u;
        firstLevelObjectsPosition[3] = right - qx + qz + u;
        firstLevelObjectsPosition[4] = right - qx + u;
        firstLevelObjectsPosition[5] = right - qx - qz + u;
    }

    /// <summary>
    /// The adaptive duration of configuration version "v2": after a win (or before any level) the
    /// items' collection time scaled by the difficulty; after a loss the stored duration and as
    /// many items as fit into it.
    /// </summary>
    public (List<string> items, int seconds) GetLevelDuration2(
        List<string> levelItems,
        int levelIndex
    )
    {
        var levels = DataManager.gameData.LevelsList;
        var difficulty = DataManager.CurrentDifficulty;
        var config = DataManager.gameData.AdapriveConfigInfo;
        if (DataManager.AdaptiveVersion != "v2")
            return (levelItems, levels[difficulty].Info[levelIndex].Duration);
        var level = levels[0].Info[levelIndex];
        var coefficients = config.Coefficient;
        var coefficient =
            coefficients.Count == 0
                ? 1f
                : coefficients[Math.Clamp(difficulty, 0, coefficients.Count - 1)];
        var win = Settings.GetInt(LevelSettings.WinLevel, -1);
        if (win is 1 or -1)
        {
            var seconds = (int)
                MathF.Ceiling(coefficient * (level.Items.Count * config.CollectionTime));
            Settings.SetInt(LevelSettings.LevelDuration, seconds);
            return (levelItems, seconds);
        }
        var stored = Settings.GetInt(LevelSettings.LevelDuration, level.Duration);
        var perItem = coefficient * config.CollectionTime;
        var count =
            perItem <= 0
                ? levelItems.Count
                : Math.Min((int)MathF.Ceiling(stored / perItem), levelItems.Count);
        return (levelItems.GetRange(0, count), stored);
    }
}
