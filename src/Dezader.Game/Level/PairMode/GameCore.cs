using System.Numerics;
using Dezader.Engine.Graphics;
using Dezader.Engine.Physics;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;
using Dezader.Engine.Timing;
using Dezader.Engine.Tweening;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.Shop.Ads;
using A = Dezader.Game.SaveData.PlayerData.Attributes;
using E = Dezader.Game.SaveData.PlayerData.Events;
using RoundConfigInfo = Dezader.Game.Tournament.KingOfTheHillData.KingOfTheHillTournamentState.RoundConfigInfo;

namespace Dezader.Game.Level.PairMode;

/// <summary>
/// The pair-and-hole level: two toys of every kind lie in the box; the player drags them with the
/// finger through the box's physics and lets them go over the hole, which takes a matching pair
/// and throws out a toy of another kind. The lamp flies a pair into the hole; the freeze holds the
/// countdown. A win or a loss moves the difficulty by this mode's own rules.
/// </summary>
public sealed class GameCore : GameCoreBase
{
    /// <summary>Copies of each kind in a level.</summary>
    public const int Copies = 2;

    /// <summary>How far the box's near edge lies above the banner, in reference pixels.</summary>
    public const float NearEdgeHeight = 150f;

    /// <summary>How far in from the near edge the hole's centre lies, in world units.</summary>
    public const float HoleInset = 2.6f;

    /// <summary>The hand height when a level gives none.</summary>
    public const float DefaultHandHeight = 3f;

    /// <summary>The game runs this much faster while a new level's toys fall into place.</summary>
    public const float SettleTimeScale = 10f;

    /// <summary>Seconds, at the fast speed, before the speed is normal again.</summary>
    public const float SettleTime = 0.2f;

    /// <summary>A drag stopped by a wall is held this far in front of it.</summary>
    public const float WallClearance = 0.75f;

    /// <summary>Counts the wins with little time left under adaptive version "v2".</summary>
    public const string WinLevelLessThanDifficultTimeRemain = "WinLevelLessThanDifficultTimeRemain";

    /// <summary>The fifth such win in a row raises the difficulty.</summary>
    private const int TightWinsBeforeRaise = 3;

    private static GameCore? s_instance;

    /// <summary>Gain from the distance to the target to the wanted velocity of a dragged toy.</summary>
    public float speed = 1f;

    /// <summary>How far above the floor point under the finger, back along the line of sight, a dragged toy is held.</summary>
    public float heightHand;

    /// <summary>The largest speed a toy keeps when it is let go.</summary>
    public float maxMagn2 = 1000f;

    public Hole? hole;

    /// <summary>Where the dragged toy is pulled to.</summary>
    public Vector3 target;

    /// <summary>The dragged toy has not yet reached the hold height; its collider may still be off.</summary>
    public bool taked1;

    /// <summary>A toy is being dragged.</summary>
    public bool taked;

    public Vector3 handPosition;

    private int _settleId;

    /// <summary>The pair-and-hole core of the loaded scene.</summary>
    public static new GameCore? Instance => s_instance;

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
        CalculateScreenBordersPositions();
        LoadLevelWithChosenBoosters();
    }

    protected override void Update()
    {
        GetCast();
        CheckOutBox();
    }

    protected override void FixedUpdate()
    {
        if (!pause && taked && toy != null)
            MoveTakedToyObject();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The fast settling speed must not outlive the scene.
        Time.TimeScale = 1f;
        if (s_instance == this)
            s_instance = null;
    }

    protected override void Subscribes()
    {
        base.Subscribes();
        if (hole == null)
            return;
        hole.openGatesAction -= onGateOpening;
        hole.addObjectAction -= OnAddObjectInHoleHandler;
        hole.openGatesAction += onGateOpening;
        hole.addObjectAction += OnAddObjectInHoleHandler;
    }

    protected override void UnSubscribes()
    {
        base.UnSubscribes();
        if (hole == null)
            return;
        hole.openGatesAction -= onGateOpening;
        hole.addObjectAction -= OnAddObjectInHoleHandler;
    }

    // ---- measuring the box -----------------------------------------------------------------

    /// <summary>
    /// Measures the box floor from the screen: the near edge a strip above the banner, the sides
    /// at the screen's edges, the far edge under the screen's upper border; the hole goes in
    /// front, in the middle.
    /// </summary>
    public void CalculateScreenBordersPositions()
    {
        if (Camera.Main is not { } camera)
            return;
        var reference = GameUIController.GetCanvasScaler().Y;
        var near = NearEdgeHeight + AdManager.Instance.BannerHeight;
        if (
            FloorPoint(
                camera,
                new Vector2(Screen.Width / 2, near / reference * Screen.Height),
                out var bottom
            )
            && borderBottom != null
        )
            borderBottom.Position = bottom;
        GameUIController.SetBottomPanelPosY(near);
        var borders = MeasureBox(camera, bottom, reference);
        var (b, l, r) = (borders[0], borders[1], borders[3]);
        if (hole != null)
        {
            hole.Transform.Position = new Vector3((l.X + r.X) / 2f, b.Y, b.Z + HoleInset);
            hole.TakePointPositions();
        }
    }

    // ---- building a level ------------------------------------------------------------------

    protected override int GenerateToyObjects(int levelNum, ref int fakeIndex, GameMode gameMode)
    {
        var settle = ++_settleId;
        Time.TimeScale = SettleTimeScale;
        fakeIndex = 0;
        var data = DataManager.gameData;
        var d = DataManager.AdaptiveVersion == "v2" ? 0 : DataManager.CurrentDifficulty;
        d = Math.Clamp(d, 0, data.LevelsList.Count - 1);
        var row = data.LevelsList[d];
        var names = LevelItems(levelNum, gameMode, row, d, ref fakeIndex, out var round);
        var entry = fakeIndex;
        int seconds;
        float hand;
        if (gameMode == GameMode.KingHill)
            (seconds, hand) = (round?.Duration ?? 0, round?.Hand_height ?? 0f);
        else
        {
            if (DataManager.AdaptiveVersion == "v2")
                (names, seconds) = GetLevelDuration2(names, entry);
            else
                seconds = row.Info[entry].Duration;
            hand = row.Info[entry].HandHeight;
        }
        heightHand = hand > 0f ? hand : DefaultHandHeight;

        var fixedPoints = firstLevelObjectsPosition.Length / Copies;
        LayOutToys(
            names,
            Copies,
            static (_, _, template) =>
            {
                var go = GameObject.Instantiate(template);
                var t =
                    go.GetComponent<Toy>()
                    ?? throw new InvalidOperationException(
                        $"The template {template.Name} has no toy."
                    );
                t.Init();
                t.startRotation = template.Transform.LocalEulerAngles;
                return t;
            },
            // The first level lays its toys at six fixed points, in their templates' rotation.
            levelNum == 0
                ? (i, c, template) =>
                    (firstLevelObjectsPosition[i + fixedPoints * c], template.Transform.Rotation)
                : null,
            levelNum == 0 ? fixedPoints : int.MaxValue
        );
        Tween.DelayedCall(
            GameObject,
            SettleTime,
            () =>
            {
                if (settle == _settleId)
                    Time.TimeScale = 1f;
            }
        );
        return seconds;
    }

    /// <summary>Destroys the toys of the last attempt; the hole forgets them.</summary>
    protected override void DeleteToyObjects()
    {
        foreach (var t in generatedToys)
            if (!t.IsDestroyed)
                GameObject.Destroy(t.GameObject);
        hole?.Clear();
        base.DeleteToyObjects();
    }

    protected override void ResetValues()
    {
        LetGo();
        // A freeze belongs to the level it was used in.
        GameTimer.EndFreeze();
        if (hole != null)
            hole.enable = false;
        base.ResetValues();
    }

    protected override void callBackStartRoundPrepare()
    {
        if (hole != null)
            hole.enable = true;
        GameUIController.EnableRightBoosterButton(true);
    }

    protected override void callBackStartRoundStartTimer()
    {
        if (currentLevel == 3)
            ShowTutorialKick();
    }

    // ---- touch and drag --------------------------------------------------------------------

    /// <summary>The primary pointer of this frame: a press takes a toy, holding drags it, the release lets it go.</summary>
    private void GetCast()
    {
        // A pause ends a drag: the toy falls where it is.
        if (pause)
        {
            LetGo();
            return;
        }
        if (Camera.Main is not { } camera)
            return;
        var pointer = Input.PointerPosition;
        if (Input.PointerDownThisFrame)
            Press(camera, pointer);
        if (Input.PointerUpThisFrame)
            LetGo();
        else if (taked && Input.PointerHeld)
            Hold(camera, pointer);
    }

    private void Press(Camera camera, Vector2 pointer)
    {
        LetGo();
        var ray = camera.ScreenPointToRay(pointer);
        Toy? picked = null;
        if (hole is { toys.Count: 1 } h)
        {
            var hits = Physics.SphereCastAll(ray, fingerSize, RayLength, LevelLayers.PickMask);
            if (hits.Length > 0)
                StopHint();
            foreach (var hit in hits)
                if (ToyOf(hit.GameObject) is { } t && t.type == h.toyType && CanTake(t))
                {
                    picked = t;
                    break;
                }
        }
        if (
            picked == null
            && Physics.SphereCast(ray, fingerSize, out var found, RayLength, LevelLayers.PickMask)
            && ToyOf(found.GameObject) is { } single
            && CanTake(single)
        )
        {
            StopHint();
            picked = single;
            if (tutorialIsShowing)
            {
                tutorialIsShowing = false;
                GameUIController.CloseTutorial();
            }
        }
        if (picked == null)
            return;
        Take(picked);
        Hold(camera, pointer);
    }

    /// <summary>A toy that is combining, flying with the lamp or hidden cannot be taken.</summary>
    private bool CanTake(Toy t) =>
        t.GameObject.ActiveInHierarchy && !(t.inHole && (hole?.isFull ?? false));

    private void Take(Toy t)
    {
        toy = t;
        t.GameObject.Layer = LevelLayers.Held;
        t.taked = true;
        if (t.rigidbody is { } body)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
        }
        if (t.getOutline() is { } outline)
            outline.OutlineEnabled = false;
        taked1 = taked = true;
        if (!t.inHole && t.collider != null)
            t.collider.Enabled = false;
        t.takedScale(true);
    }

    private void Hold(Camera camera, Vector2 pointer)
    {
        var ray = camera.ScreenPointToRay(pointer);
        if (!Physics.Raycast(ray, out var hit, RayLength, LevelLayers.FloorMask))
            return;
        target = handPosition = hit.Point - Vector3.Normalize(ray.Direction) * heightHand;
    }

    /// <summary>Lets the dragged toy go, no faster than <see cref="maxMagn2"/>; it keeps the held layer until it leaves the hole.</summary>
    private void LetGo()
    {
        if (!taked || toy is not { } t)
        {
            taked = taked1 = false;
            return;
        }
        tutoriaIdle?.StartCheckShowHint();
        taked1 = taked = false;
        toy = null;
        if (t.IsDestroyed)
            return;
        t.takedScale(false);
        t.taked = false;
        if (t.collider != null)
            t.collider.Enabled = true;
        if (t.rigidbody is { } body && body.Velocity.Length() > maxMagn2)
            body.Velocity = Vector3.Normalize(body.Velocity) * maxMagn2;
    }

    /// <summary>Pulls the dragged toy towards the hold point, in front of any wall on the way.</summary>
    private void MoveTakedToyObject()
    {
        var t = toy!;
        if (t.rigidbody is not { } body || t.IsDestroyed)
            return;
        var position = t.Transform.Position;
        var goal = target;
        var way = goal - position;
        var distance = way.Length();
        if (
            distance > 1e-4f
            && Physics.Raycast(
                new Ray(position, way / distance),
                out var wall,
                distance,
                1 << LevelLayers.Walls
            )
            && wall.GameObject.Layer == LevelLayers.Walls
        )
            // Off the wall along its face's normal: a fixed step towards the camera would press a
            // toy into the far wall and slide it along the side walls.
            goal = wall.Point + wall.Normal * WallClearance;
        var wanted = (goal - position) * speed;
        if (wanted.Length() > maxMagn)
            wanted = Vector3.Normalize(wanted) * maxMagn;
        var change = Vector3.Clamp(
            wanted - body.Velocity,
            new Vector3(-maxVelocityChange),
            new Vector3(maxVelocityChange)
        );
        body.AddForce(change, ForceMode.VelocityChange);
        if (taked1 && position.Y >= handPosition.Y - 0.1f)
        {
            taked1 = false;
            if (t.collider != null)
                t.collider.Enabled = true;
        }
    }

    private void StopHint()
    {
        tutoriaIdle?.StopCheckShowHint(false);
        tutoriaIdle?.stopIdle();
    }

    private static Toy? ToyOf(GameObject go) =>
        go.GetComponent<Toy>() ?? go.GetComponentInParent<Toy>();

    // ---- the hole's reports ----------------------------------------------------------------

    /// <summary>A pair has vanished into the hole: one set is done.</summary>
    private void onGateOpening(int kind)
    {
        finishCount -= 1;
        AnalyticsManager.IncreaseCounterCollectedPairs(1);
        if (finishCount >= 0)
            Tournament.KingHillRound.Current?.OnItemCompleted();
        if (!levelIsPlaying)
            return;
        CallAds(
            AdManager.InterstitialPlacement.LevelBreak,
            adPaused =>
            {
                var entry = generatedToysIndexes.FindIndex(t => t.type == kind);
                if (entry >= 0)
                    generatedToysIndexes.RemoveAt(entry);
                if (finishCount < 0)
                    return;
                if (!levelIsPlaying)
                {
                    Log.Info("--> OPEN GATE - 555");
                    return;
                }
                // Only the interstitial's own pause is undone; a window opened meanwhile keeps its own.
                if (finishCount > 0 && adPaused)
                {
                    PauseLevel(false);
                    GameTimer.ResumeTimer();
                }
                if (finishCount == 0)
                    GameUIController.SetLevelButtonsLocked(true);
                GameUIController.AddStarToPlayer(() =>
                {
                    if (finishCount == 0)
                        FinishLevel(true);
                });
                if (finishCount == 0)
                    GameUIController.ShowFullMultiplierTimer();
            }
        );
    }

    private void OnAddObjectInHoleHandler()
    {
        if (currentLevel == 4)
            ShowTutorialOutHole();
    }

    public void ShowTutorialKick()
    {
        PauseTutorial();
        GameUIController.CheckShowTutorialKick(ResumeAfterTutorial);
    }

    public void ShowTutorialOutHole()
    {
        PauseTutorial();
        GameUIController.CheckShowTutorialOutHole(ResumeAfterTutorial);
    }

    private void PauseTutorial()
    {
        PauseLevel(true);
        GameTimer.PauseTimer();
    }

    private void ResumeAfterTutorial()
    {
        GameTimer.ResumeTimer();
        pause = false;
        tutoriaIdle?.StartCheckShowHint();
    }

    // ---- the course of the attempt ---------------------------------------------------------

    /// <summary>
    /// The time ran out: lost, unless the last set's own pair is already on its way into the hole,
    /// which then wins. A pair of an earlier set still vanishing does not hold the loss back.
    /// </summary>
    protected override void OnGameTimerExpired()
    {
        base.OnGameTimerExpired();
        if (hole != null)
            hole.enable = false;
        if (finishCount <= 0 || (finishCount == 1 && (hole?.PairPending ?? false)))
            return;
        FinishLevel(false);
    }

    protected override void OnGameUIResumed()
    {
        base.OnGameUIResumed();
        if (hole != null && !IsLoading)
            hole.enable = true;
    }

    protected override void OnGameUIExtraTimeAdded()
    {
        base.OnGameUIExtraTimeAdded();
        if (hole != null)
            hole.enable = true;
    }

    // ---- difficulty ------------------------------------------------------------------------

    protected override void FinishLevelCompleteHandler()
    {
        var data = DataManager.gameData;
        var config = data.AdapriveConfigInfo;
        var d = DataManager.CurrentDifficulty;
        if (DataManager.AdaptiveVersion == "v2")
        {
            Settings.SetInt(LevelSettings.WinLevel, 1);
            if (GameTimer.GetTimerValue() <= config.Difficult_time_remain || wasExtraTimeAdded)
            {
                var tight = Settings.GetInt(WinLevelLessThanDifficultTimeRemain, 0);
                if (tight > TightWinsBeforeRaise)
                {
                    RaiseDifficulty(d);
                    tight = 0;
                }
                else
                    tight += 1;
                Settings.SetInt(WinLevelLessThanDifficultTimeRemain, tight);
            }
            else
                RaiseDifficulty(d);
            Settings.Save();
            return;
        }
        var rows = data.LevelsList;
        var e = Math.Clamp(d, 0, rows.Count - 1);
        var i = Math.Clamp(currentFakeLevelIndex, 0, rows[e].Info.Count - 1);
        if (rows[e].Info[i].Chill == 1 || e + 1 >= rows.Count)
            return;
        DataManager.playerData.setValue(
            e - config.Defaul_difficulty_index + 1,
            A.difficulty,
            E.level_completed
        );
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.DifficultyChange);
    }

    private static void RaiseDifficulty(int d)
    {
        var config = DataManager.gameData.AdapriveConfigInfo;
        if (d + 1 >= config.Coefficient.Count)
            return;
        DataManager.playerData.setValue(
            d - config.Defaul_difficulty_index + 1,
            A.difficulty,
            E.level_completed
        );
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.DifficultyChange);
    }

    protected override void OnFailedLevelClose()
    {
        if (DataManager.AdaptiveVersion != "v2")
        {
            base.OnFailedLevelClose();
            return;
        }
        Settings.SetInt(LevelSettings.WinLevel, 0);
        Settings.SetInt(WinLevelLessThanDifficultTimeRemain, 0);
        Settings.Save();
        var d = DataManager.CurrentDifficulty;
        if (d < 1)
            return;
        var index = DataManager.gameData.AdapriveConfigInfo.Defaul_difficulty_index;
        DataManager.playerData.setValue(d - index - 1, A.difficulty, E.level_failed);
        AnalyticsManager.EventCustomHandler(AnalyticsManager.ActionType.DifficultyChange);
    }

    // ---- boosters --------------------------------------------------------------------------

    /// <summary>The lamp flies a pair into the hole; it is charged only when it did.</summary>
    protected override void LeftBoosterCall(Action<bool> callback)
    {
        if (lampBooster == null || hole == null)
        {
            callback(false);
            return;
        }
        LetGo();
        lampBooster.Run(
            done =>
            {
                if (done)
                {
                    useBoosters = true;
                    DataManager.playerData.setValue(-1, A.lamp_boosters, E.click_booster);
                    AnalyticsManager.SetSpent(AnalyticsManager.SpentAtLevel.LampBoosters, 1);
                }
                callback(done);
            },
            hole,
            generatedToysIndexes,
            generatedToys
        );
    }

    /// <summary>
    /// The right button holds the countdown for the configured freeze seconds. It is the button
    /// the screen counts, sells and shows as the hammer, and a hammer is what it spends: the
    /// player's record keeps no freeze boosters to spend.
    /// </summary>
    protected override void RightBoosterCall(Action callback)
    {
        GameTimer.BoosterPauseTimer(DataManager.gameData.Freeze_booster_duration);
        DataManager.playerData.setValue(-1, A.hammer_boosters, E.click_booster);
        callback();
        AnalyticsManager.SetSpent(AnalyticsManager.SpentAtLevel.FreezeBoosters, 1);
    }

    // ---- hints -----------------------------------------------------------------------------

    protected override int getTutorialObjectType()
    {
        if (hole is { toys.Count: > 0 } h)
            return h.toys[0].type;
        return RememberedOrRandomKind(none: 0);
    }

    /// <summary>The first level's hand: from the two toys of the third kind to the hole.</summary>
    protected override void ShowTutorial(bool enable)
    {
        if (!enable || hole?.pointCenterH is not { } point)
            return;
        GameUIController.ShowTutorial(
            firstLevelObjectsPosition[2] - Vector3.UnitY,
            firstLevelObjectsPosition[5] - Vector3.UnitY,
            point.Position + 0.5f * Vector3.UnitY
        );
    }
}
