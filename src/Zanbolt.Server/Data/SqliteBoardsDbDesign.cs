/*
 * Gives Entity Framework's design-time tools a context on design.db, whatever arguments they pass.
 */
using Microsoft.EntityFrameworkCore.Design;

namespace Zanbolt.Server.Data;

/// <summary>For the migrations tool.</summary>
public sealed class SqliteBoardsDbDesign : IDesignTimeDbContextFactory<SqliteBoardsDb>
{
    public SqliteBoardsDb CreateDbContext(string[] args) => new(SqliteBoardsDb.Options("design.db"));
}
