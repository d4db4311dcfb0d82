/*
 * Holds the colours of the box, tray, hole and magnet meshes, which their builders hand to
 * MeshBuilder.Add either as one paint for a whole shape or through a function that picks a paint
 * by position.
 */
using Dezader.Engine.Graphics;

namespace Dezader.Game.Content.Scenery;

/// <summary>
/// The scenery's paints, kept darker and calmer than the toys' so that the toys stand out.
/// Alpha is gloss, as for the toys.
/// </summary>
internal static class SceneryPaint
{
    public static readonly Color Floor = Color.Hex("#3a3b9c").WithAlpha(0.15f);
    public static readonly Color FloorInset = Color.Hex("#32348c").WithAlpha(0.1f);
    public static readonly Color Rim = Color.Hex("#ffb23a").WithAlpha(0.6f);
    /// <summary>
    /// Picked over Rim where y exceeds centreLine + 0.3 * height: above 0.43 at the default height
    /// of 0.6.
    /// </summary>
    public static readonly Color RimTop = Color.Hex("#ffcf5c").WithAlpha(0.7f);
    public static readonly Color Tray = Color.Hex("#4b3db0").WithAlpha(0.4f);
    public static readonly Color TrayEdge = Color.Hex("#7a68ff").WithAlpha(0.6f);
    public static readonly Color Slot = Color.Hex("#2c2479").WithAlpha(0.2f);
    public static readonly Color SlotRim = Color.Hex("#6152d8").WithAlpha(0.5f);
    public static readonly Color MagnetRed = Color.Hex("#f0303a").WithAlpha(0.85f);
    public static readonly Color MagnetDark = Color.Hex("#b81f2c").WithAlpha(0.85f);
    public static readonly Color MagnetSilver = Color.Hex("#d8dfea").WithAlpha(1f);
    public static readonly Color MagnetShine = Color.Hex("#ffb8bc").WithAlpha(0.9f);
    public static readonly Color HoleRim = Color.Hex("#8a6bff").WithAlpha(0.7f);
    /// <summary>
    /// Replaces HoleRim only above y = 0.21 and within 1.85 of the axis, so the ring's outer edge
    /// stays darker.
    /// </summary>
    public static readonly Color HoleRimTop = Color.Hex("#ad96ff").WithAlpha(0.7f);
    public static readonly Color Pit = Color.Hex("#120f2e").WithAlpha(0.1f);
    public static readonly Color Gate = Color.Hex("#4f8dff").WithAlpha(0.75f);
    /// <summary>
    /// Covers a gate where x &gt; -0.12, so two closed gates show one band 0.24 wide along their
    /// seam.
    /// </summary>
    public static readonly Color GateStripe = Color.Hex("#ffd23a").WithAlpha(0.75f);
}
