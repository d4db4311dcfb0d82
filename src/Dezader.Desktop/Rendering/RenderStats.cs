namespace Dezader.Desktop.Rendering;

/// <summary>
/// What the renderer holds and did in its last frame: <see cref="WorldRenders"/> counts the
/// frames whose world was drawn, <see cref="PixelsDrawn"/> the pixels of the canvas drawn again,
/// <see cref="ModelPasses"/> the multisampled pictures the last frame drew its canvas models into.
/// </summary>
public readonly record struct RenderStats(
    int MeshesCached,
    int TexturesCached,
    int UiDrawCalls,
    int ShadowMapRenders,
    int Samples,
    int WorldRenders,
    long PixelsDrawn,
    int ModelPasses
);
