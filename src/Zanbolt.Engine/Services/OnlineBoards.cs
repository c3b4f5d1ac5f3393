using System.Globalization;
using System.Security.Cryptography;

namespace Zanbolt.Engine;

/// <summary>
/// The online boards of a community server, when the deployment setting "leaderboard.server"
/// names one (http or https): the player's key (made once, kept in the settings), the board the
/// leaderboard's ONLINE tab shows, runs sent when they set a new best, and a run of the board
/// chosen as the ghost to race. The network work happens in the host's client on other threads;
/// its results come back to the main thread at the start of a later frame.
/// </summary>
public sealed class OnlineBoards
{
    public const string ServerSetting = "leaderboard.server";
    public const string KeySetting = "OnlinePlayerKey";
    public const string NameSetting = "PlayerName";

    /// <summary>Rows the ONLINE tab shows.</summary>
    public const int Top = 5;

    private readonly Dictionary<string, int> ranks = new(StringComparer.Ordinal);

    /// <summary>The host's client; null (headless, tests without one) keeps the boards off.</summary>
    public IOnlineBoardsClient? Client { get; set; }

    /// <summary>The board the ONLINE tab shows: the mode of the last run played, the highway before any.</summary>
    public string Kind { get; set; } = "highway";

    /// <summary>The last board read (of <see cref="Kind"/> when it was asked for); null before the first.</summary>
    public OnlineBoard? Board { get; private set; }

    public bool Loading { get; private set; }

    /// <summary>The run chosen on the board to race as a ghost: its mode, its player's name and its replay.</summary>
    public (string Kind, string Name, string Replay)? Ghost { get; private set; }

    /// <summary>Why the chosen ghost could not be fetched, until another is chosen.</summary>
    public string? GhostError { get; private set; }

    /// <summary>Raised on the main thread when a board, a rank or a ghost arrives.</summary>
    public event Action? Changed;

    /// <summary>The server the deployment names, when it is an http or https address.</summary>
    public static Uri? Address(string text)
        => Uri.TryCreate(text.Trim(), UriKind.Absolute, out var u) && u.Scheme is "http" or "https" && u.UserInfo.Length == 0 && u.Host.Length > 0 ? u : null;

    public Uri? Server => Address(GameEngine.Current.Deployment.Get(ServerSetting, ""));

    public bool IsOn => Client is not null && Server is not null;

    /// <summary>The player's key: 32 random hex digits, made the first time and kept in the settings. Never logged.</summary>
    public static string PlayerKey()
    {
        var key = Settings.GetString(KeySetting, "");
        if (key.Length is >= 32 and <= 128 && key.All(char.IsAsciiHexDigit)) return key;
        key = RandomNumberGenerator.GetHexString(32, lowercase: true);
        Settings.SetString(KeySetting, key);
        return key;
    }

    /// <summary>The name on the boards: the settings' "PlayerName", else "Player" and four digits of the key.</summary>
    public static string PlayerName()
    {
        var name = Settings.GetString(NameSetting, "").Trim();
        return name.Length > 0 ? name : "Player " + PlayerKey()[..4].ToUpperInvariant();
    }

    /// <summary>The player's rank on a board, as the server last told it; 0 when unknown.</summary>
    public int RankOn(string kind) => ranks.GetValueOrDefault(kind);

    /// <summary>Reads the board of <see cref="Kind"/> again.</summary>
    public void Refresh()
    {
        if (!IsOn) return;
        var kind = Kind;
        Loading = true;
        var engine = GameEngine.Current;
        Client!.FetchBoard(Server!, kind, Top, PlayerKey(), CancellationToken.None).ContinueWith(read => engine.MainThread.PostFromAnyThread(() =>
        {
            Loading = false;
            Board = read.IsCompletedSuccessfully ? read.Result : OnlineBoard.Failed(kind, read.Exception?.InnerException?.Message ?? "cancelled");
            if (Board.PlayerRank is int rank) ranks[kind] = rank;
            if (Board.Error is not null) Log.Info("Online board " + kind + " could not be read: " + Board.Error);
            Changed?.Invoke();
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Sends a run that set a new best, and whatever earlier tries kept.</summary>
    public void Send(string replay)
    {
        if (!IsOn) return;
        Client!.Submit(Server!, replay, PlayerKey(), PlayerName(), Answered());
    }

    /// <summary>Sends what earlier tries kept (at start-up).</summary>
    public void RetryKept()
    {
        if (!IsOn) return;
        Client!.RetryKept(Server!, PlayerKey(), PlayerName(), Answered());
    }

    /// <summary>Fetches a run of the board to race as the ghost of its mode.</summary>
    public void ChooseGhost(OnlineBoardRow row)
    {
        if (!IsOn) return;
        var kind = Board?.Kind ?? Kind;
        var engine = GameEngine.Current;
        Client!.FetchReplay(Server!, row.Id, CancellationToken.None).ContinueWith(read => engine.MainThread.PostFromAnyThread(() =>
        {
            var replay = read.IsCompletedSuccessfully ? read.Result : null;
            if (replay is null)
            {
                GhostError = read.Exception?.InnerException?.Message ?? "the server has no such run";
                Log.Info("Online ghost: could not fetch run " + row.Id.ToString(CultureInfo.InvariantCulture) + ": " + GhostError);
            }
            else
            {
                GhostError = null;
                Ghost = (kind, row.Name, replay);
                Log.Info("Online ghost: racing " + row.Name + "'s run on " + kind);
            }
            Changed?.Invoke();
        }), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private Action<OnlineSubmission> Answered()
    {
        var engine = GameEngine.Current;
        return answer => engine.MainThread.PostFromAnyThread(() =>
        {
            if (answer.Ranked)
            {
                ranks[answer.Kind] = answer.Rank;
                Log.Info("Online: the run is verified, rank " + answer.Rank.ToString(CultureInfo.InvariantCulture) + " on " + answer.Kind);
            }
            else if (answer.Kept)
            {
                Log.Info("Online: the run is kept and sent later (" + answer.Reason + ")");
            }
            else
            {
                Log.Info("Online: the server refused the run: " + answer.Reason);
            }
            Changed?.Invoke();
        });
    }
}
