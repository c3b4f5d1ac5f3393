using Microsoft.EntityFrameworkCore;

namespace Zanbolt.Server.Data;

/// <summary>The boards on PostgreSQL: several server processes share them and take runs to verify with row locks.</summary>
public sealed class PostgresBoardsDb : BoardsDb
{
    public PostgresBoardsDb(DbContextOptions<PostgresBoardsDb> options) : base(options)
    {
    }

    public override bool Shared => true;

    public static DbContextOptions<PostgresBoardsDb> Options(string connection)
        => new DbContextOptionsBuilder<PostgresBoardsDb>().UseNpgsql(connection).Options;
}
