using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Scenes;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Theme;

namespace Dezader.Game.UI.Kit;

/// <summary>
/// A strip of tabs in a sunken track; the chosen one stands out on a glossy face. A tap on
/// another tab chooses it and raises <see cref="OnSelected"/>.
/// </summary>
public sealed class Tabs : Row
{
    private readonly List<Tab> _tabs = new();
    private int _selected = -1;

    public Tabs(params string[] names)
        : this(Palette.Orange, names) { }

    public Tabs(Color color, params string[] names)
    {
        Name = "Tabs";
        SizeDelta = new Vector2(Metrics.DialogWidth, Metrics.TabHeight + 2 * Metrics.BarInset);
        PreferredHeight = SizeDelta.Y;
        FlexibleWidth = 1;
        ExpandChildren = true;
        StretchChildren = true;
        Padding = new Padding(Metrics.BarInset);
        Spacing = 4;
        Add(
            new Picture(Skins.Track(Palette.Night))
            {
                Name = "Track",
                IgnoreLayout = true,
                Stretch = true,
            }
        );
        foreach (var name in names)
        {
            var index = _tabs.Count;
            _tabs.Add(Add(new Tab(name, color, () => Select(index))));
        }
        Select(0, notify: false);
    }

    /// <summary>Raised with the index of a tab the player chose.</summary>
    public event Action<int>? OnSelected;

    public int Selected => _selected;

    public int Count => _tabs.Count;

    public Button TabButton(int index) => _tabs[index];

    /// <summary>Chooses a tab; the event is raised only when the choice changes and notify is set.</summary>
    public void Select(int index, bool notify = true)
    {
        if (index == _selected || index < 0 || index >= _tabs.Count)
            return;
        _selected = index;
        for (var i = 0; i < _tabs.Count; i++)
            _tabs[i].SetChosen(i == index);
        if (notify)
            OnSelected?.Invoke(index);
    }

    protected override void OnCloned(Widget source, GameObject target) =>
        throw new NotSupportedException("Tabs are built for their place, not copied.");

    /// <summary>One tab: its caption, and the face it shows while chosen.</summary>
    private sealed class Tab : Button
    {
        private readonly Picture _face;
        private readonly Label _caption;
        private readonly Color _color;

        public Tab(string name, Color color, Action onClick)
        {
            _color = color;
            PressScale = 0.96f;
            PressOffset = new Vector2(0, -3);
            SizeDelta = new Vector2(200, Metrics.TabHeight);
            _face = Add(new Picture(Skins.TabFace(color)) { Name = "Face", Stretch = true });
            _caption = Add(Labels.Outlined(name, Metrics.SmallButtonText, Shades.Of(color).Edge));
            _caption.Name = "Caption";
            _caption.Insets = new Padding(16, 16, 4, 8);
            OnClick += ClickSound.Play;
            OnClick += onClick;
        }

        public void SetChosen(bool chosen)
        {
            _face.Enabled = chosen;
            // An idle tab is plain text on the track, clickable over its whole area all the same.
            _caption.Color = chosen ? Palette.TextLight : Palette.Blue.Shade(0.6f);
            _caption.OutlineColor = chosen ? Shades.Of(_color).Edge : Palette.Night;
        }
    }
}
