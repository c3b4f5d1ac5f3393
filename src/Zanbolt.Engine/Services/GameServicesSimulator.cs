using System.Globalization;
using System.Text.Json;

namespace Zanbolt.Engine;

/// <summary>
/// The platform's game services, simulated on the desktop: availability, the local player's
/// sign-in, leaderboards kept in a local file, achievements, the leaderboard view and a
/// one-button alert. Results arrive in a later frame on the main thread.
/// Deployment setting "gameServices.mode": "signedIn" (default: sign-in succeeds),
/// "signedOut" (sign-in fails), "unavailable".
/// </summary>
public sealed class GameServicesSimulator
{
    /// <summary>
    /// The property names are also the JSON keys that Save writes and ReadEntry looks up by exact
    /// spelling, so renaming one here alone would lose that value on the next load.
    /// </summary>
    public sealed class LeaderboardEntry
    {
        public string Player { get; set; } = "";
        public long Score { get; set; }
        public string Date { get; set; } = "";
    }

    /// <summary>An open view (leaderboard or alert) waiting for the player to close it.</summary>
    public sealed class View
    {
        public required string Kind { get; init; }
        public required string Title { get; init; }
        public required string Message { get; init; }
        public required IReadOnlyList<string> Buttons { get; init; }
        public IReadOnlyList<LeaderboardEntry> Entries { get; init; } = [];

        /// <summary>What each of <see cref="Buttons"/> reads on screen; the button itself when absent.</summary>
        public IReadOnlyList<string> ButtonCaptions { get; init; } = [];
        internal Action<string>? onClose;
        internal Overlay? overlay;
    }

    /// <summary>
    /// Lists read from the file keep the file's order until AddScore sorts them, highest score
    /// first.
    /// </summary>
    private readonly Dictionary<string, List<LeaderboardEntry>> boards = new(StringComparer.Ordinal);
    /// <summary>
    /// Percentages from 0 to 100 by achievement id; they are held in memory only, and Save does not
    /// write them.
    /// </summary>
    private readonly Dictionary<string, double> achievements = new(StringComparer.Ordinal);
    /// <summary>
    /// Set before the read starts, so a failed read is not tried again. LeaderboardPath has to be
    /// set before the first use of a board, or its file is not read.
    /// </summary>
    private bool loaded;

    // The file was there but could not be read: it is set aside before a new one is written.
    private bool keepAsideBeforeSaving;

    /// <summary>
    /// Only "unavailable" and "signedOut" are told apart; any other text acts as "signedIn".
    /// </summary>
    public string Mode { get; set; }

    /// <summary>The leaderboard file; null keeps the boards in memory (tests).</summary>
    public string? LeaderboardPath { get; set; }

    /// <summary>The signed-in player's name on the boards; empty until the game or the host names the player.</summary>
    public string LocalPlayerName { get; set; } = "";

    /// <summary>
    /// Changes only when an Authenticate callback runs. Setting Mode afterwards leaves it as it
    /// was, which is why callers test IsAvailable as well.
    /// </summary>
    public bool IsAuthenticated { get; private set; }

    /// <summary>The view on screen, if any; the UI draws it and calls <see cref="CloseView"/>.</summary>
    public View? OpenView { get; private set; }

    /// <summary>Raised when a view opens, so the UI layer can show it.</summary>
    public event Action<View>? ViewOpened;

    /// <summary>How the views look; the game hands its own so they match its panels.</summary>
    public OverlayStyle ViewStyle { get; set; } = OverlayStyle.Plain;

    /// <summary>The words of the leaderboard view, in the player's language: the game hands its own.</summary>
    public sealed record LeaderboardCaptions(string Title, string Empty, string Close);

    private static readonly LeaderboardCaptions PlainCaptions = new("Leaderboard", "No scores yet.", "Close");

    public GameServicesSimulator()
    {
        // Without a running engine there are no deployment settings to ask, so the default
        // applies.
        Mode = GameEngine.CurrentOrNull?.Deployment.Get("gameServices.mode", "signedIn") ?? "signedIn";
    }

    public bool IsAvailable => Mode != "unavailable";

    public string LocalUserDescription => "[Player: " + LocalPlayerName + ", id local-1, authenticated " + (IsAuthenticated ? "True" : "False") + "]";

    public void Authenticate(Action<bool, string> done)
    {
        // The outcome is fixed at the time of the call, while IsAuthenticated changes only when
        // the posted work runs, just before done is told.
        bool ok = IsAvailable && Mode != "signedOut";
        Later(() =>
        {
            IsAuthenticated = ok;
            done(ok, ok ? "" : IsAvailable ? "The player cancelled the sign-in." : "Game services are not available.");
        });
    }

    public void ReportScore(string leaderboardId, long score, Action<bool, string> done)
    {
        if (!IsAvailable || !IsAuthenticated)
        {
            Later(() => done(false, "The player is not signed in."));
            return;
        }
        Later(() =>
        {
            // A failed save reports false with its error text, yet the score stays on the board in
            // memory and goes out with the next save that works.
            var error = AddScore(leaderboardId, score);
            done(error is null, error ?? "");
        });
    }

    /// <summary>Steps that complete an achievement: deployment setting "achievement.ID.steps", default 1.</summary>
    public int AchievementSteps(string achievementId)
    {
        var text = GameEngine.Current.Deployment.Get("achievement." + achievementId + ".steps", "1");
        // "5" gives 5, while "0", "-3" and "many" all give 1, so callers can divide by the result.
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;
    }

    public double AchievementProgress(string achievementId) => achievements.GetValueOrDefault(achievementId);

    public void ReportAchievementProgress(string achievementId, double percent, Action<bool, string> done)
    {
        if (!IsAvailable || !IsAuthenticated)
        {
            Later(() => done(false, "The player is not signed in."));
            return;
        }
        Later(() =>
        {
            // Stores the latest report, not the highest: 130 is kept as 100, and a later 40
            // replaces it.
            achievements[achievementId] = Math.Clamp(percent, 0.0, 100.0);
            done(true, "");
        });
    }

    public void ShowLeaderboard(string leaderboardId, string timeScope, Action<string?> closed, LeaderboardCaptions? captions = null)
    {
        captions ??= PlainCaptions;
        _ = timeScope;
        if (!IsAvailable || !IsAuthenticated)
        {
            Later(() => closed("The player is not signed in."));
            return;
        }
        var entries = Board(leaderboardId).OrderByDescending(e => e.Score).Take(10).ToList();
        Open(new View
        {
            Kind = "leaderboard",
            Title = captions.Title,
            Message = entries.Count == 0 ? captions.Empty : "",
            Buttons = ["Close"],
            ButtonCaptions = [captions.Close],
            Entries = entries,
            onClose = _ => closed(null),
        });
    }

    /// <param name="buttonCaption">What the button reads, in the player's language; <paramref name="button"/> when null.</param>
    public void ShowAlert(string title, string message, string button, Action<string> closed, string? buttonCaption = null)
        => Open(new View { Kind = "alert", Title = title, Message = message, Buttons = [button], ButtonCaptions = [buttonCaption ?? button], onClose = closed });

    /// <summary>The player pressed a button of the open view (or closed it).</summary>
    public void CloseView(string? button = null)
    {
        var view = OpenView;
        if (view is null) return;
        OpenView = null;
        if (EngineObject.IsAlive(view.overlay)) view.overlay!.Close();
        var pressed = button ?? view.Buttons[0];
        Later(() => view.onClose?.Invoke(pressed));
    }

    /// <summary>
    /// Returns the live list rather than a copy, so it changes with later scores; an unknown id
    /// gives an empty list and creates no board.
    /// </summary>
    public IReadOnlyList<LeaderboardEntry> Board(string leaderboardId)
    {
        LoadOnce();
        return boards.TryGetValue(leaderboardId, out var list) ? list : [];
    }

    private void Open(View view)
    {
        // A view already open is closed as if its first button had been pressed, so its caller
        // still gets an answer.
        if (OpenView is not null) CloseView();
        OpenView = view;
        ShowOverlay(view);
        ViewOpened?.Invoke(view);
    }

    // The native view, drawn as a full-screen overlay whose buttons close it.
    private void ShowOverlay(View view)
    {
        var overlay = Overlay.Open(view.Kind == "alert" ? "Alert View" : "Leaderboard View", view.Title, view.Message, survivesSceneLoad: true, ViewStyle);
        view.overlay = overlay;
        for (int i = 0; i < view.Entries.Count; i++)
        {
            var e = view.Entries[i];
            overlay.AddRow("Row " + (i + 1).ToString(CultureInfo.InvariantCulture), (i + 1).ToString(CultureInfo.InvariantCulture) + ".  " + e.Player, e.Score.ToString(CultureInfo.InvariantCulture));
        }
        for (int i = 0; i < view.Buttons.Count; i++)
        {
            var label = view.Buttons[i];
            var caption = i < view.ButtonCaptions.Count ? view.ButtonCaptions[i] : label;
            overlay.AddButton(view.Kind == "alert" ? "alert_" + label : "leaderboard_close", caption, () => CloseView(label));
        }
        if (view.Kind == "leaderboard") OnlineBoardTab.Attach(overlay);
    }

    private static void Later(Action work) => GameEngine.Current.MainThread.Post(work);

    /// <summary>
    /// Returns null on success or Save's error text.
    /// </summary>
    private string? AddScore(string leaderboardId, long score)
    {
        LoadOnce();
        if (!boards.TryGetValue(leaderboardId, out var list)) boards[leaderboardId] = list = new List<LeaderboardEntry>();
        list.Add(new LeaderboardEntry { Player = LocalPlayerName, Score = score, Date = DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) });
        list.Sort((a, b) => b.Score.CompareTo(a.Score));
        // Runs after the sort, so the lowest scores go: with 51 entries the last is removed, which
        // may be the one just added.
        if (list.Count > 50) list.RemoveRange(50, list.Count - 50);
        return Save();
    }

    // Scores are kept entry by entry: one bad entry costs that entry, never the board.
    private void LoadOnce()
    {
        if (loaded) return;
        loaded = true;
        var path = LeaderboardPath;
        if (path is null) return;
        if (StoredFile.NotAPlainFile(path) is { } what)
        {
            keepAsideBeforeSaving = true;
            Log.Warning("Leaderboard file " + path + " " + what + "; the scores start empty.");
            return;
        }
        if (!File.Exists(path)) return;
        int skipped = 0;
        try
        {
            using var doc = StoredFile.ParseJsonObject(File.ReadAllBytes(path));
            foreach (var board in doc.RootElement.EnumerateObject())
            {
                string id;
                try
                {
                    id = board.Name;
                }
                catch (InvalidOperationException)
                {
                    skipped++;
                    continue;
                }
                var list = new List<LeaderboardEntry>();
                if (board.Value.ValueKind == JsonValueKind.Array)
                {
                    foreach (var e in board.Value.EnumerateArray())
                    {
                        if (ReadEntry(e) is { } entry) list.Add(entry);
                        else skipped++;
                    }
                }
                else if (board.Value.ValueKind != JsonValueKind.Null)
                {
                    skipped++;
                }
                boards[id] = list;
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            boards.Clear();
            keepAsideBeforeSaving = true;
            Log.Warning("Leaderboard file " + path + " could not be read and starts empty: " + ex.Message);
            return;
        }
        if (skipped > 0)
        {
            keepAsideBeforeSaving = true;
            Log.Warning("Leaderboard file " + path + ": skipped " + skipped.ToString(CultureInfo.InvariantCulture) + " bad entries, kept the others.");
        }
    }

    /// <summary>
    /// Only a Score that fits a long is required: 1200 is accepted, 12.5 or "1200" in quotes
    /// rejects the entry. A missing or non-text Player or Date becomes empty text.
    /// </summary>
    private static LeaderboardEntry? ReadEntry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        try
        {
            if (!e.TryGetProperty("Score", out var score) || score.ValueKind != JsonValueKind.Number || !score.TryGetInt64(out var points)) return null;
            return new LeaderboardEntry
            {
                Player = e.TryGetProperty("Player", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString()! : "",
                Score = points,
                Date = e.TryGetProperty("Date", out var d) && d.ValueKind == JsonValueKind.String ? d.GetString()! : "",
            };
        }
        catch (InvalidOperationException)
        {
            // Text that cannot be decoded makes GetString throw; returning null lets the caller
            // count the entry as skipped.
            return null;
        }
    }

    /// <summary>
    /// Returns null when the boards were written or there is no path, else an error text that
    /// reaches the caller of ReportScore.
    /// </summary>
    private string? Save()
    {
        var path = LeaderboardPath;
        if (path is null) return null;
        if (StoredFile.NotAPlainFile(path) is { } what) return "The leaderboard could not be saved: " + path + " " + what + ".";
        try
        {
            if (keepAsideBeforeSaving && File.Exists(path))
            {
                // What could not be read may still hold scores; it is never written over.
                var aside = StoredFile.MoveAside(path, out var error);
                // Nothing has been written and the flag is still set, so the next save tries to
                // set the file aside again.
                if (aside is null) return "The leaderboard could not be saved: could not set aside the old file (" + error + ").";
                Log.Info("Leaderboard file " + path + " kept as " + aside + " before writing the new scores.");
            }
            // Cleared only after the old file is out of the way; otherwise later saves would set
            // aside the good file written here.
            keepAsideBeforeSaving = false;
            StoredFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(boards, new JsonSerializerOptions { WriteIndented = true }));
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "The leaderboard could not be saved: " + ex.Message;
        }
    }
}
