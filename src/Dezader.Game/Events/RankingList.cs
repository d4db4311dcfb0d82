using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.Events;

/// <summary>
/// A scrolling ranking with the player's own row pinned at its foot while the own row lies below
/// the visible part of the list. The list is a whole number of rows high, and while the pinned
/// row shows, the scrolling part ends one row above the foot: no row runs under the pinned one
/// and, at rest, no cut-off row shows.
/// </summary>
public sealed class RankingList : Widget
{
    public const float Gap = 10f;
    public const float Pitch = EventLook.PlayerRowHeight + Gap;
    private readonly ScrollView _scroll;
    private readonly Column _rows;
    private int _ownIndex = -1;

    /// <param name="height">The height wanted; the list takes the nearest whole number of rows.</param>
    public RankingList(float height = EventLook.ListHeight)
    {
        Name = "List";
        var rows = Math.Max(2, (int)MathF.Round((height + Gap) / Pitch));
        SizeDelta = new Vector2(EventLook.ListWidth, rows * Pitch - Gap);
        PreferredSize = SizeDelta;
        _rows = new Column
        {
            Name = "scrollList",
            Spacing = Gap,
            FitContent = Fit.Height,
            StretchChildren = true,
            Anchor = new Vector2(0.5f, 1),
            Pivot = new Vector2(0.5f, 1),
            SizeDelta = new Vector2(EventLook.ListWidth, 0),
        };
        _scroll = Add(
            new ScrollView(ScrollAxes.Vertical, _rows) { Name = "scrollRect", Stretch = true }
        );
        _scroll.OnValueChanged += _ => UpdatePinned();
        Pinned = Add(
            new RankRow
            {
                Name = "Pinned Row",
                Anchor = new Vector2(0.5f, 0),
                Pivot = new Vector2(0.5f, 0),
                Position = Vector2.Zero,
            }
        );
        Pinned.GameObject.SetActive(false);
    }

    public RankRow Pinned { get; }
    public IReadOnlyList<RankRow> Rows => [.. _rows.Children.OfType<RankRow>()];
    public ScrollView Scroll => _scroll;

    /// <summary>Destroys every row and scrolls back to the top.</summary>
    public void Clear()
    {
        foreach (var row in _rows.Children.ToList())
            Engine.Scenes.GameObject.Destroy(row.GameObject);
        _ownIndex = -1;
        _rows.Padding = default;
        _rows.Position = Vector2.Zero;
        UpdatePinned();
    }

    /// <summary>Adds a row; the own row is remembered and copied into the pinned one.</summary>
    public void Add(Action<RankRow> fill, bool isUser)
    {
        var row = _rows.Add(new RankRow());
        fill(row);
        if (!isUser)
            return;
        _ownIndex = _rows.Children.Count() - 1;
        // Room past the last row for the pinned row's place: a list scrolled to its end shows
        // the own row above that place, and the pinned row goes.
        _rows.Padding = new Padding(0, 0, 0, Pitch);
        fill(Pinned);
    }

    /// <summary>Scrolls to the top and decides the pinned row at once.</summary>
    public void Top()
    {
        _rows.Position = Vector2.Zero;
        UpdatePinned();
    }

    /// <summary>
    /// The pinned row shows while the own row is not wholly in the list above the pinned row's
    /// place; the scrolling part then ends above that place.
    /// </summary>
    public void UpdatePinned()
    {
        var hidden =
            _ownIndex >= 0
            && _rows.Position.Y
                < _ownIndex * Pitch + EventLook.PlayerRowHeight - (SizeDelta.Y - Pitch);
        Pinned.GameObject.SetActive(hidden);
        _scroll.Insets = new Padding(0, 0, 0, hidden ? Pitch : 0);
    }
}
