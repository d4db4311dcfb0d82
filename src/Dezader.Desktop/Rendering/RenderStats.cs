namespace Dezader.Desktop.Rendering;

/// <summary>What the renderer holds and did in its last frame.</summary>
public readonly record struct RenderStats(
    int MeshesCached,
    int TexturesCached,
    int UiDrawCalls,
    int ShadowMapRenders,
    int Samples
);
