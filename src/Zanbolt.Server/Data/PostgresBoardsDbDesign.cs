/*
 * Gives the Entity Framework tools a PostgreSQL context to build migrations from, without starting
 * the server.
 */
using Microsoft.EntityFrameworkCore.Design;

namespace Zanbolt.Server.Data;

/// <summary>For the migrations tool.</summary>
public sealed class PostgresBoardsDbDesign : IDesignTimeDbContextFactory<PostgresBoardsDb>
{
    public PostgresBoardsDb CreateDbContext(string[] args) => new(PostgresBoardsDb.Options("Host=localhost;Database=zanbolt"));
}
