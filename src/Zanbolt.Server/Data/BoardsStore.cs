using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;

namespace Zanbolt.Server.Data;

/// <summary>Opens the boards' database of a server: brings its schema up to date and makes contexts on it.</summary>
public sealed class BoardsStore
{
    private const string SaltName = "player-key-salt";

    private readonly DbContextOptions<SqliteBoardsDb>? sqlite;
    private readonly DbContextOptions<PostgresBoardsDb>? postgres;
    private readonly string? sqlitePath;

    public BoardsStore(ServerOptions options)
    {
        if (options.Postgres is { } connection) postgres = PostgresBoardsDb.Options(connection);
        else
        {
            sqlitePath = options.DbPath;
            sqlite = SqliteBoardsDb.Options(sqlitePath);
        }
        Where = options.Postgres is null ? "SQLite " + options.DbPath : "PostgreSQL";
    }

    /// <summary>The database, for the log: the SQLite file, or just "PostgreSQL" (its connection may hold a password).</summary>
    public string Where { get; }

    /// <summary>The salt player keys are hashed under; read by <see cref="Open"/>.</summary>
    public byte[] KeySalt { get; private set; } = [];

    public BoardsDb Create() => postgres is not null ? new PostgresBoardsDb(postgres) : new SqliteBoardsDb(sqlite!);

    /// <summary>Applies the migrations and reads (or makes, once for every process) the key salt.</summary>
    public void Open()
    {
        if (sqlitePath is not null && Path.GetDirectoryName(Path.GetFullPath(sqlitePath)) is { } folder) Directory.CreateDirectory(folder);
        using var db = Create();
        db.Database.Migrate();
        // Readers never wait for the writer, so a board reads while runs are being stored.
        if (!db.Shared) db.Database.ExecuteSqlRaw("PRAGMA journal_mode=WAL;");
        var salt = RandomNumberGenerator.GetBytes(32);
        db.Database.ExecuteSql($"INSERT INTO server_secrets (name, value) VALUES ({SaltName}, {salt}) ON CONFLICT (name) DO NOTHING");
        KeySalt = db.Secrets.AsNoTracking().Single(s => s.Name == SaltName).Value;
    }
}
