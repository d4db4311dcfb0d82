using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Services;
using Dezader.Game.Shop.Ads;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;

namespace Dezader.Game.Level;

/// <summary>
/// The triple-match level: it fits the camera and measures the box on the screen, drops three
/// toys of every kind of the level into the box (reusing the toy objects from level to level),
/// turns touches into picks, reacts to the tray's triples and to a full tray, decides what an
/// expired countdown means, and runs the lamp and the hammer.
/// </summary>
public sealed class VodiDE : GameCoreBase
{
    /// <summary>Copies of each kind in a level.</summary>
    public const int Copies = PairPanel.TripleSize;

    /// <summary>Height of the tray's strip above the banner, in reference pixels.</summary>
    private const float TrayStripHeight = 210f;

    /// <summary>How far the box's near edge lies beyond the point under the banner's top.</summary>
    private const float NearEdgeInset = 1.6f;

    /// <summary>How far from the box's side the hammer's push is horizontal.</summary>
    private const float HammerEdgeInset = 0.5f;

    private static VodiDE? s_instance;

    /// <summary>The tray.</summary>
    public PairPanel? pairPanel;

    /// <summary>Floor distance from the point under the screen's bottom edge to the point under the banner's top.</summary>
    public float dddd;

    /// <summary>Floor distance from the point under the banner's top to the point 210 reference pixels above it: the tray's depth.</summary>
    public float dddd2;

    /// <summary>The toy pool, by item name and copy number.</summary>
    public readonly Dictionary<string, Toy> generatedPrefabs = new(StringComparer.Ordinal);

    /// <summary>Range of the hammer's random strength.</summary>
    public float forceMin = 1f;
    public float forceMax = 2f;

    private bool _buttonWasClicked;
    private Vector3 _prevMousePosition;
    private bool _modeSubscribed;

    /// <summary>The level core of the loaded level scene.</summary>
    public static new VodiDE? Instance => s_instance;

    /// <summary>The attempt stopped on a full tray: the out-of-box window is up until the player continues or gives up.</summary>
    public bool IsStoppedByFullTray { get; private set; }

    /// <summary>The bottom area kept for the advertising banner, in reference pixels; none without a banner.</summary>
    private static float BannerHeight => AdManager.Instance.BannerHeight;

    // ---- life of the level object ----------------------------------------------------------

    protected override void Awake()
    {
        base.Awake();
        if (s_instance is { IsDestroyed: false })
            GameObject.Destroy(GameObject);
        else
            s_instance = this;
        FitCamera();
    }

    protected override void Start()
    {
        base.Start();
        checkOutBoxZOffset = 0f;
        CalculateScreenBordersPositions();
        pairPanel?.panelSettings(dddd2, cornersWorld[0], cornersWorld[3]);
        LoadLevelWithChosenBoosters();
    }

    protected override void Update()
    {
        GetCastLK();
        CheckOutBox();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (s_instance == this)
            s_instance = null;
    }

    protected override void Subscribes()
    {
        base.Subscribes();
        if (_modeSubscribed || pairPanel == null)
            return;
        _modeSubscribed = true;
        pairPanel.combineAction += OnCombineHandler;
        pairPanel.fullPanelAction += OnFullPanelHandler;
        pairPanel.freeOneItemWithPairsOneSizeAction += OnFreeOneItemHandler;
        GameUIController.OnGameUIBoxesCleanedAction += OnGameUIBoxesCleaned;
    }

    protected override void UnSubscribes()
    {
        base.UnSubscribes();
        if (!_modeSubscribed || pairPanel == null)
            return;
        _modeSubscribed = false;
        pairPanel.combineAction -= OnCombineHandler;
        pairPanel.fullPanelAction -= OnFullPanelHandler;
        pairPanel.freeOneItemWithPairsOneSizeAction -= OnFreeOneItemHandler;
        GameUIController.OnGameUIBoxesCleanedAction -= OnGameUIBoxesCleaned;
    }

    // ---- measuring the box -----------------------------------------------------------------

    /// <summary>
    /// Measures the box floor from the screen: the near edge above the banner and the tray's
    /// strip, the sides at the screen's edges, the far edge under the screen's upper border.
    /// </summary>
    public void CalculateScreenBordersPositions()
    {
        if (Camera.Main is not { } camera)
            return;
        var reference = GameUIController.GetCanvasScaler().Y;
        var h = Screen.Height;
        var halfW = Screen.Width / 2;
        var banner = BannerHeight;
        FloorPoint(camera, new Vector2(halfW, 0f), out var p1);
        FloorPoint(
            camera,
            new Vector2(halfW, (banner + TrayStripHeight) * h / reference),
            out var p2
        );
        var bottom = Vector3.Zero;
        if (FloorPoint(camera, new Vector2(halfW, banner * h / reference), out var q))
        {
            dddd = Vector3.Distance(p1, q);
            dddd2 = Vector3.Distance(p2, q);
            bottom = p1 + Vector3.UnitZ * (dddd + NearEdgeInset);
            if (borderBottom != null)
                borderBottom.Position = bottom;
            var y = camera.WorldToScreenPoint(bottom).Y;
            GameUIController.SetBottomPanelPosY(y * reference / h);
        }
        MeasureBox(camera, bottom, reference);
    }

    // ---- building a level ------------------------------------------------------------------

    protected override int GenerateToyObjects(int levelNum, ref int fakeIndex, GameMode gameMode)
    {
        var data = DataManager.gameData;
        // Version "v2" does not bound the difficulty by the rows; the row index is kept in them.
        var rowIndex = Math.Clamp(DataManager.CurrentDifficulty, 0, data.LevelsList.Count - 1);
        var row = data.LevelsList[rowIndex];
        var names = LevelItems(levelNum, gameMode, row, rowIndex, ref fakeIndex, out var round);
        // A tournament round lasts the server's time.
        int seconds;
        if (gameMode == GameMode.KingHill)
        {
            seconds = round?.Duration ?? 0;
            if (round is { Hand_height: > 0 })
                height = round.Hand_height;
        }
        else
            seconds = row.Info[fakeIndex].Duration;

        LayOutToys(
            names,
            Copies,
            (name, copy, template) =>
            {
                var t = PooledToy(name, copy, template);
                if (pairPanel != null)
                    t.setScale(pairPanel.itemScale);
                return t;
            }
        );
        return seconds;
    }

    private Toy PooledToy(string name, int copy, GameObject template)
    {
        var key = name + "_" + copy.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (generatedPrefabs.TryGetValue(key, out var pooled) && !pooled.IsDestroyed)
            return pooled;
        var go = GameObject.Instantiate(template);
        go.Transform.Position = Vector3.Zero;
        go.Transform.Rotation = Quaternion.Identity;
        var t =
            go.GetComponent<Toy>()
            ?? throw new InvalidOperationException($"The template {name} has no toy.");
        t.Init();
        if (t.rigidbody != null)
            t.rigidbody.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        generatedPrefabs[key] = t;
        return t;
    }

    /// <summary>Hides the toys of the last attempt; their objects wait in the pool for the next one.</summary>
    protected override void DeleteToyObjects()
    {
        foreach (var t in generatedToys)
        {
            if (t.IsDestroyed)
                continue;
            // A flight into the tray or a combine of the last level must not land in this one.
            Tween.Cancel(t.GameObject);
            t.GameObject.SetActive(false);
        }
        base.DeleteToyObjects();
    }

    protected override void ResetValues()
    {
        PutDownToy();
        IsStoppedByFullTray = false;
        base.ResetValues();
        _buttonWasClicked = false;
        _prevMousePosition = Vector3.Zero;
        pairPanel?.clear();
    }

    protected override void callBackStartRoundPrepare() =>
        GameUIController.EnableRightBoosterButton(true);

    // ---- touches ---------------------------------------------------------------------------

    /// <summary>
    /// The primary pointer of this frame: a press lifts the toy under the finger, sliding moves the
    /// selection, the release sends the selected toy to the tray. Nothing happens while paused;
    /// a press that a widget took never reaches the world.
    /// </summary>
    private void GetCastLK()
    {
        if (pause || pairPanel == null)
            return;
        var down = Input.PointerDownThisFrame;
        var up = Input.PointerUpThisFrame;
        if (!down && !up && !Input.PointerHeld)
            return;
        if (Camera.Main is not { } camera)
            return;
        var pointer = Input.PointerPosition;
        if (down)
            Press(camera, pointer);
        else if (!up)
            Drag(camera, pointer);
        if (up)
            Release();
    }

    private void Press(Camera camera, Vector2 pointer)
    {
        // A toy still lifted from a press that never ended (a pause or the time ran out) goes down first.
        PutDownToy();
        if (pairPanel!.panelIsFull2())
            return;
        _prevMousePosition = Vector3.Zero;
        _buttonWasClicked = true;
        tutoriaIdle?.StopCheckShowHint(false);
        tutoriaIdle?.stopIdle();
        var ray = camera.ScreenPointToRay(pointer);
        if (Cast(ray, out var hit) == CastResult.Toy)
            Select(hit!, ray.Direction);
    }

    private void Drag(Camera camera, Vector2 pointer)
    {
        if (!_buttonWasClicked)
            return;
        var position = new Vector3(pointer, 0f);
        if (Vector3.Distance(position, _prevMousePosition) < float.Epsilon)
            return;
        _prevMousePosition = position;
        var ray = camera.ScreenPointToRay(pointer);
        switch (Cast(ray, out var hit))
        {
            case CastResult.Tray:
                return;
            case CastResult.Toy when toy == null:
                Select(hit!, ray.Direction);
                return;
            case CastResult.Toy when hit!.id == toy!.id:
                return;
            case CastResult.Toy:
                PutDownToy();
                Select(hit, ray.Direction);
                return;
            default:
                PutDownToy();
                return;
        }
    }

    private void Release()
    {
        if (pairPanel!.panelIsFull2() || !_buttonWasClicked)
            return;
        _buttonWasClicked = false;
        _prevMousePosition = Vector3.Zero;
        tutoriaIdle?.StartCheckShowHint();
        var selected = toy;
        toy = null;
        // The lamp may have taken the held toy into the tray meanwhile.
        if (selected == null || selected.inHole || !selected.GameObject.ActiveInHierarchy)
            return;
        IntoTray(selected);
        SoundManager.PlayFlySound();
    }

    private enum CastResult
    {
        Nothing,
        Tray,
        Toy,
    }

    private CastResult Cast(Ray ray, out Toy? hit)
    {
        hit = null;
        if (!Physics.SphereCast(ray, fingerSize, out var found, RayLength, LevelLayers.PickMask))
            return CastResult.Nothing;
        var go = found.GameObject;
        if (go.Layer == LevelLayers.Tray)
            return CastResult.Tray;
        if (go.Layer != LevelLayers.Box)
            return CastResult.Nothing;
        hit = go.GetComponent<Toy>() ?? go.GetComponentInParent<Toy>();
        return hit == null ? CastResult.Nothing : CastResult.Toy;
    }

    private void Select(Toy t, Vector3 direction)
    {
        toy = t;
        t.takeAndScale(true, direction);
        t.taked = true;
    }

    /// <summary>Puts the selected toy back down, unless the tray has it by now.</summary>
    private void PutDownToy()
    {
        var selected = toy;
        toy = null;
        if (selected == null || selected.inHole || selected.IsDestroyed)
            return;
        selected.taked = false;
        if (selected.GameObject.ActiveInHierarchy)
            selected.takeAndScale(false, Vector3.Zero);
    }

    /// <summary>Switches a toy from the box to the tray and puts it in.</summary>
    private void IntoTray(Toy t)
    {
        t.CancelTweens();
        t.disabelPhys();
        t.inHole = true;
        t.taked = false;
        if (t.getOutline() is { } outline)
            outline.OutlineEnabled = false;
        t.GameObject.Layer = LevelLayers.Tray;
        pairPanel!.createItem(t);
    }

    // ---- the tray's reports ----------------------------------------------------------------

    /// <summary>
    /// A triple combined. One that lands after the attempt finished still counts, so that bought
    /// time can win, but it does not bring play back.
    /// </summary>
    private void OnCombineHandler(int kind)
    {
        if (!levelIsPlaying)
        {
            CountSet(kind, undoAdPause: false);
            return;
        }
        CallAds(AdManager.InterstitialPlacement.LevelBreak, paused => CountSet(kind, paused));
    }

    private void CountSet(int kind, bool undoAdPause)
    {
        generatedToysIndexes.RemoveAll(t => t.type == kind);
        finishCount -= 1;
        AnalyticsManager.IncreaseCounterCollectedPairs(1);
        if (finishCount < 0)
            return;
        Tournament.KingHillRound.Current?.OnItemCompleted();
        if (finishCount == 0)
        {
            GameUIController.EnableRightBoosterButton(false);
            GameUIController.EnableLeftBoosterButton(false);
            GameUIController.SetLevelButtonsLocked(true);
        }
        // Only the pause of this set's own interstitial is undone; a window opened meanwhile keeps its own.
        else if (undoAdPause && levelIsPlaying)
        {
            PauseLevel(false);
            GameTimer.ResumeTimer();
        }
        GameUIController.AddStarToPlayer(() =>
        {
            if (finishCount == 0)
                FinishLevel(true);
        });
    }

    /// <summary>Seven toys without a triple. A report after the attempt finished, or a second one, is ignored.</summary>
    private void OnFullPanelHandler()
    {
        if (!levelIsPlaying)
            return;
        PauseLevel(true);
        levelIsPlaying = false;
        _buttonWasClicked = false;
        IsStoppedByFullTray = true;
        GameUIController.ShowOutOfBoxWindow(OnOutOfBoxGiveUp);
    }

    /// <summary>The player gives up in the out-of-box window: one more life goes.</summary>
    public void OnOutOfBoxGiveUp()
    {
        // In a tournament round giving up ends the player's part with the score kept; no life goes.
        if (GetGameMode() == GameMode.KingHill)
        {
            Tournament.KingHillRound.Current?.PlayerDone();
            return;
        }
        DataManager.playerData.setValue(-1, A.lives, E.level_failed);
        LocalNotificationsManager.Update(LocalNotificationsManager.NotifyType.LivesUpdate, null);
        if (AnalyticsManager.Instance is { } analytics)
            analytics.IsWin = false;
    }

    /// <summary>One free slot left and every kind in the tray single: the lamp has nothing to complete.</summary>
    private void OnFreeOneItemHandler() => GameUIController.EnableRightBoosterButton(false);

    /// <summary>The player continues after the out-of-box window: the tray is emptied back into the box.</summary>
    private void OnGameUIBoxesCleaned()
    {
        PutDownToy();
        IsStoppedByFullTray = false;
        PauseLevel(false);
        _buttonWasClicked = false;
        levelIsPlaying = true;
        GameUIController.EnableRightBoosterButton(true);
        GameUIController.EnableLeftBoosterButton(true);
        pairPanel?.cleanPanel(generatedToysIndexes);
        foreach (var t in generatedToys)
        {
            if (!t.GameObject.ActiveInHierarchy || (t.inHole && !t.taked))
                continue;
            if (t.rigidbody != null)
                t.rigidbody.IsKinematic = false;
            if (t.collider != null)
                t.collider.Enabled = true;
            t.inHole = false;
            if (t.getOutline() is { } outline)
                outline.OutlineEnabled = false;
            t.GameObject.Layer = LevelLayers.Box;
            t.takedScale(false);
        }
    }

    // ---- the course of the attempt ---------------------------------------------------------

    protected override void OnGameTimerExpired()
    {
        base.OnGameTimerExpired();
        // No set left, or the last set's three toys are in the tray: the win is under way.
        if (finishCount == 0 || (finishCount == 1 && ToysInTray() == Copies))
            return;
        FinishLevel(false);
    }

    private int ToysInTray()
    {
        var n = 0;
        foreach (var t in generatedToys)
            if (t.inHole && t.GameObject.ActiveInHierarchy)
                n++;
        return n;
    }

    protected override void OnGameUIExtraTimeAdded()
    {
        base.OnGameUIExtraTimeAdded();
        // A seventh toy that landed after the time ran out was not reported then.
        if (levelIsPlaying && pairPanel is { } tray && tray.panelIsFull() && !tray.IsInserting)
            OnFullPanelHandler();
    }

    protected override void FinishLevelCompleteHandler()
    {
        if (DataManager.AdaptiveVersion == "v2")
            return;
        var data = DataManager.gameData;
        var left = GameTimer.GetTimerValue();
        var threshold = data.AdapriveConfigInfo.Difficult_time_remain;
        var difficulty = DataManager.CurrentDifficulty;
        if (
            left <= threshold
            || useBoosters
            || wasExtraTimeAdded
            || difficulty + 1 >= data.LevelsList.Count
        )
            return;
        var index = data.AdapriveConfigInfo.Defaul_difficulty_index;
        DataManager.playerData.setValue(difficulty - index + 1, A.difficulty, E.level_completed);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.DifficultyChange);
    }

    protected override void OnFailedLevelClose()
    {
        if (DataManager.AdaptiveVersion != "v2")
            base.OnFailedLevelClose();
    }

    // ---- boosters --------------------------------------------------------------------------

    /// <summary>The lamp: the toys it finds fly into the tray and complete their kind's triple.</summary>
    protected override void LeftBoosterCall(Action<bool> callback)
    {
        if (lampBooster == null || pairPanel == null)
        {
            callback(false);
            return;
        }
        lampBooster.Run2(
            (found, toys) =>
            {
                if (found)
                {
                    useBoosters = true;
                    DataManager.playerData.setValue(-1, A.lamp_boosters, E.click_booster);
                    AnalyticsManager.SetSpent(AnalyticsManager.SpentAtLevel.LampBoosters, 1);
                    SoundManager.PlayFlySound();
                    foreach (var t in toys)
                    {
                        if (t == toy)
                            PutDownToy();
                        IntoTray(t);
                    }
                }
                callback(found);
            },
            pairPanel,
            generatedToysIndexes,
            generatedToys
        );
    }

    /// <summary>
    /// The hammer knocks every toy in the box once: straight up in the middle, tilting inwards
    /// and weakening towards the sides. Its spending is reported under the freeze label, the
    /// only label the analytics have for it.
    /// </summary>
    protected override void RightBoosterCall(Action callback)
    {
        DataManager.playerData.setValue(-1, A.hammer_boosters, E.click_booster);
        callback();
        var edge = cornersWorld[3].X - HammerEdgeInset;
        foreach (var t in generatedToys)
        {
            if (t.inHole || t.rigidbody is not { } body || !t.GameObject.ActiveInHierarchy)
                continue;
            body.WakeUp();
            body.AddForce(HammerPush(body.Position.X, edge), ForceMode.Force);
        }
        AnalyticsManager.SetSpent(AnalyticsManager.SpentAtLevel.FreezeBoosters, 1);
    }

    /// <summary>The push of a toy at x, in a box whose push turns horizontal at <paramref name="edge"/>.</summary>
    public Vector3 HammerPush(float x, float edge)
    {
        var t = edge <= 0f ? 1f : Math.Clamp(MathF.Abs(x) / edge, 0f, 1f);
        var angle = (x < 0f ? -1f : 1f) * t * MathF.PI / 2f;
        var direction = new Vector3(-MathF.Sin(angle), MathF.Cos(angle), 0f);
        return direction * Math.Clamp(1f - t, 0.5f, 1f) * Rng.Range(forceMin, forceMax);
    }

    // ---- the idle hint ---------------------------------------------------------------------

    protected override int getTutorialObjectType()
    {
        if (pairPanel?.panelInfo[0] != null)
            return pairPanel.getIndexForTutorial();
        return RememberedOrRandomKind(none: -1);
    }

    /// <summary>As the base, without its pause test: every pause already stops the idle check.</summary>
    protected override void checkShowTutorialIdleHandler() => ShowIdleHint();
}
