namespace Zanbolt.Server;

/// <summary>How a boards server runs: where it listens, its database, and the limits it holds every client to.</summary>
public sealed class ServerOptions
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    public const string Usage = "usage: zanbolt-server [--urls URL] [--db PATH | --postgres CONNECTION]";

    public string Urls = DefaultUrls;

    /// <summary>The SQLite file; ignored when <see cref="Postgres"/> is set.</summary>
    public string DbPath = DefaultDbPath();

    /// <summary>A PostgreSQL connection string, for several server processes sharing one database.</summary>
    public string? Postgres;

    /// <summary>
    /// Checks running at once in this process: three for every four cores. The cores left over
    /// answer requests (a board read, a submission's verdict) at once while every check runs, and
    /// more checks than that mostly wait on each other's memory: measured on 15 cores, 11 checks
    /// verified more runs per second than 14, and board reads came back a third sooner.
    /// </summary>
    public int Verifiers = Math.Max(1, Environment.ProcessorCount * 3 / 4);

    /// <summary>The longest one replay may take to play again; a longer check refuses the run.</summary>
    public TimeSpan VerifyTimeLimit = TimeSpan.FromSeconds(60);

    /// <summary>How long a submission waits for its verdict before it is told to come back (its run stays queued).</summary>
    public TimeSpan SubmitTimeLimit = TimeSpan.FromSeconds(100);

    /// <summary>The longest any other request may take.</summary>
    public TimeSpan ReadTimeLimit = TimeSpan.FromSeconds(10);

    /// <summary>Runs waiting to be checked at most; past it a submission is asked to come back later.</summary>
    public int MaxPending = 5000;

    public int RunsPerKeyPerMinute = 10;
    public int RunsPerAddressPerMinute = 30;
    public int RequestsPerAddressPerMinute = 600;

    /// <summary>The clock the daily boards follow.</summary>
    public TimeProvider Clock = TimeProvider.System;

    /// <summary>$XDG_DATA_HOME/zanbolt-server/boards.db, or under ~/.local/share when that is unset.</summary>
    public static string DefaultDbPath()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "zanbolt-server", "boards.db");
    }

    /// <summary>Reads the command line; a one-line reason when it cannot be used.</summary>
    public static (ServerOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new ServerOptions();
        bool db = false;
        for (int i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is "--help" or "-h") return (null, "");
            if (name is not ("--urls" or "--db" or "--postgres")) return (null, "unknown option '" + name + "'");
            if (i + 1 >= args.Count || args[i + 1].Length == 0) return (null, name + " needs a value");
            var value = args[++i];
            switch (name)
            {
                case "--urls":
                    foreach (var url in value.Split(';'))
                        if (!Uri.TryCreate(url, UriKind.Absolute, out var u) || u.Scheme is not ("http" or "https"))
                            return (null, "--urls takes http:// or https:// addresses, not '" + url + "'");
                    o.Urls = value;
                    break;
                case "--db":
                    o.DbPath = Path.GetFullPath(value);
                    db = true;
                    break;
                default:
                    o.Postgres = value;
                    break;
            }
        }
        if (db && o.Postgres is not null) return (null, "give --db or --postgres, not both");
        return (o, null);
    }
}
