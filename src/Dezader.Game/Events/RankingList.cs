using System.Numerics;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.Events;

/// <summary>
/// A scrolling ranking with the player's own row pinned at its foot while the own row lies below
/// the visible part of the list.
/// </summary>
public sealed class RankingList : Widget
{
    private const float Gap = 10f;
    private readonly ScrollView _scroll;
    private readonly Column _rows;
    private int _ownIndex = -1;

    public RankingList(float height = EventLook.ListHeight)
    {
        Name = "List";
        SizeDelta = new Vector2(EventLook.ListWidth, height);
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
        _rows.Position = Vector2.Zero;
        Pinned.GameObject.SetActive(false);
    }

    /// <summary>Adds a row; the own row is remembered and copied into the pinned one.</summary>
    public void Add(Action<RankRow> fill, bool isUser)
    {
        var row = _rows.Add(new RankRow());
        fill(row);
        if (!isUser)
            return;
        _ownIndex = _rows.Children.Count() - 1;
        fill(Pinned);
    }

    /// <summary>Scrolls to the top and decides the pinned row at once.</summary>
    public void Top()
    {
        _rows.Position = Vector2.Zero;
        UpdatePinned();
    }

    /// <summary>The pinned row shows while the list's offset is less than the own row's bottom below the visible height.</summary>
    public void UpdatePinned()
    {
        if (_ownIndex < 0)
        {
            Pinned.GameObject.SetActive(false);
            return;
        }
        var pitch = EventLook.PlayerRowHeight + Gap;
        var hidden = _rows.Position.Y < _ownIndex * pitch - SizeDelta.Y + EventLook.PlayerRowHeight;
        Pinned.GameObject.SetActive(hidden);
    }
}
