using System.Numerics;

namespace Dezader.Engine.Graphics;

/// <summary>The lighting of the world and the graphics quality, shared by every camera.</summary>
public static class RenderSettings
{
    public static Color AmbientSky { get; set; } = Color.Hex("#b9c8ff");
    public static Color AmbientGround { get; set; } = Color.Hex("#6a5a8a");

    /// <summary>Direction in which the sun's light travels.</summary>
    public static Vector3 SunDirection { get; set; } =
        Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static Color SunColor { get; set; } = Color.Hex("#fff4e0");
    public static float SunIntensity { get; set; } = 0.85f;
    public static Color RimColor { get; set; } = Color.Hex("#ffffff");
    public static float RimIntensity { get; set; } = 0.35f;

    /// <summary>How dark a full shadow is, from 0 (none) to 1 (black).</summary>
    public static float ShadowStrength { get; set; } = 0.45f;
}
