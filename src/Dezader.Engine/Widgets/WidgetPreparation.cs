using Dezader.Engine.Graphics.Pictures;

namespace Dezader.Engine.Widgets;

/// <summary>
/// What laying out a hidden tree ahead of its showing keeps ready: each size of vector art its
/// pictures will draw, painted on a worker thread and held until this is disposed. Text is
/// rasterised into its labels at once and stays with them.
/// </summary>
public sealed class WidgetPreparation : IDisposable
{
    private readonly List<(SizedPictureSource Source, int Width, int Height, bool Grey)> _held =
        new();

    /// <summary>The sizes of vector art held for the tree.</summary>
    public int HeldPictures => _held.Count;

    /// <summary>The labels whose text was rasterised ahead.</summary>
    public int PreparedLabels { get; internal set; }

    internal void Hold(SizedPictureSource source, int width, int height, bool grey)
    {
        source.Prepare(width, height, grey);
        _held.Add((source, width, height, grey));
    }

    /// <summary>Gives back every held size; those nobody draws any more may then go.</summary>
    public void Dispose()
    {
        foreach (var (source, width, height, grey) in _held)
            source.Unprepare(width, height, grey);
        _held.Clear();
    }
}
