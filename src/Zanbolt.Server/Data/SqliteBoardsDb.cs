using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Zanbolt.Server.Data;

/// <summary>The boards in one SQLite file: one server process, its queue in memory and in the file.</summary>
public sealed class SqliteBoardsDb : BoardsDb
{
    public SqliteBoardsDb(DbContextOptions<SqliteBoardsDb> options) : base(options)
    {
    }

    public override bool Shared => false;

    public static DbContextOptions<SqliteBoardsDb> Options(string path)
        => new DbContextOptionsBuilder<SqliteBoardsDb>().UseSqlite(new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString()).Options;
}
