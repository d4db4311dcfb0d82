using System.Globalization;
using Dezader.Engine.Storage;
using Dezader.Game.Core;
using Dezader.Game.SaveData;
using Dezader.Game.UI.Framework;
using MWType = Dezader.Game.UI.Framework.MainUIController.MWType;

namespace Dezader.Game.Tests.Soak;

/// <summary>
/// The soak's own books of the player's coins, stars, lives and boosters: every change the record
/// journals is added as it appears, and the record's balances must equal the books, within a run
/// and across closes and kills. An account switch or a chosen server record starts new books.
/// </summary>
internal sealed class SoakLedger
{
    private static readonly string[] s_kinds =
    [
        nameof(PlayerData.Attributes.coins),
        nameof(PlayerData.Attributes.stars),
        nameof(PlayerData.Attributes.lives),
        nameof(PlayerData.Attributes.lamp_boosters),
        nameof(PlayerData.Attributes.hammer_boosters),
        nameof(PlayerData.Attributes.magnet_boosters),
        nameof(PlayerData.Attributes.clock_boosters),
    ];

    public static int Size => s_kinds.Length;

    private readonly Dictionary<(string, int, string, int), int> _seen = new();
    private int[]? _books;
    private string? _token;
    private readonly List<string> _recent = new();

    /// <summary>The stored sign-in token when the progress conflict last stood open; null when none did.</summary>
    private string? _tokenAtConflict;

    /// <summary>The record on the folder as the game's next start reads it; null when there is none or it does not load.</summary>
    public static PlayerData? ReadRecord(string folder)
    {
        var path = Path.Combine(AppFolders.ForPath(folder).Data, PlayerData.FILE_NAME);
        return File.Exists(path) ? PlayerData.Parse(File.ReadAllText(path)) : null;
    }

    public static int[] Balances(PlayerData p)
    {
        var s = p.state!;
        return
        [
            s.coins,
            s.stars,
            s.lives,
            s.lamp_boosters,
            s.hammer_boosters,
            s.magnet_boosters,
            s.clock_boosters,
        ];
    }

    public static string Describe(int[] balances) =>
        string.Join(", ", balances.Select((v, i) => $"{v} {s_kinds[i]}"));

    /// <summary>Opens the books on the record the start will load, with its journal as already counted.</summary>
    public void Begin(PlayerData? saved)
    {
        if (saved == null)
            return;
        _books = Balances(saved);
        _token = saved.token;
        foreach (var group in (saved.updates ?? []).GroupBy(Key))
            _seen[group.Key] = group.Count();
    }

    /// <summary>Counts what the journal gained since the last look, and compares the books with the record.</summary>
    public void Check()
    {
        if (!Scan())
            return;
        var now = Balances(DataManager.playerData);
        if (!now.SequenceEqual(_books!))
            throw new InvalidOperationException(
                $"The journal does not account for the record: the books say {Describe(_books!)}, "
                    + $"the record has {Describe(now)}. Last journal entries: {string.Join("; ", _recent)}"
            );
    }

    /// <summary>
    /// Counts what the journal gained since the last look; every frame, since a sync's answer
    /// takes the entries it carried out of the journal. False when the books start anew.
    /// </summary>
    public bool Scan()
    {
        var player = DataManager.playerData;
        if (player?.state == null)
            return false;
        var window = MainUIController.GetCurrentModalWindow();
        var stored = CredentialStore.Get(RequestManager.TokenKey);
        // The other account's record arrives after the conflict's window has closed, with its token.
        var tookOver = _tokenAtConflict != null && stored != _tokenAtConflict;
        if (window is MWType.ProgressConflict or MWType.SwitchAccount)
            _tokenAtConflict = stored ?? "";
        else if (tookOver)
            _tokenAtConflict = null;
        if (
            _books == null
            || window is MWType.ProgressConflict or MWType.SwitchAccount
            || tookOver
            || (_token != null && player.Token != _token)
        )
        {
            Rebase(player);
            return false;
        }
        _token = player.Token;
        var counts = player.Updates.GroupBy(Key).ToDictionary(g => g.Key, g => g.Count());
        foreach (var (key, count) in counts)
        {
            var before = _seen.GetValueOrDefault(key);
            if (count > before)
            {
                var kind = Array.IndexOf(s_kinds, key.Item1);
                if (kind >= 0)
                    _books[kind] += key.Item2 * (count - before);
                _recent.Add($"{key.Item1} {key.Item2:+0;-0} ({key.Item3})");
                if (_recent.Count > 12)
                    _recent.RemoveAt(0);
            }
        }
        _seen.Clear();
        foreach (var (key, count) in counts)
            _seen[key] = count;
        return true;
    }

    private void Rebase(PlayerData player)
    {
        _books = Balances(player);
        _token = player.Token;
        _seen.Clear();
        foreach (var group in player.Updates.GroupBy(Key))
            _seen[group.Key] = group.Count();
    }

    public void Store(double[] state)
    {
        if (_books == null)
            return;
        for (var i = 0; i < _books.Length; i++)
            state[SoakPlayer.LedgerSlot + i] = _books[i];
    }

    /// <summary>The record the next start loads holds the balances the books had at the close or the kill.</summary>
    public static void CheckCarried(double[] state, PlayerData saved, string how)
    {
        var books = Enumerable
            .Range(0, Size)
            .Select(i => (int)state[SoakPlayer.LedgerSlot + i])
            .ToArray();
        var loaded = Balances(saved);
        Assert.True(
            books.SequenceEqual(loaded),
            $"After the game {how}, the record holds {Describe(loaded)}; the books say {Describe(books)}."
        );
    }

    private static (string, int, string, int) Key(PlayerData.States.Updates u) =>
        (u.attribute, u.change, u.@event, u.timestamp);
}
