namespace Zanbolt.Server.Tests;

/// <summary>A test against a real PostgreSQL server: the connection comes from ZANBOLT_TEST_POSTGRES (.ci/run starts one); skipped without it.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public const string Variable = "ZANBOLT_TEST_POSTGRES";

    public PostgresFactAttribute()
    {
        if (string.IsNullOrEmpty(Connection)) Skip = "no PostgreSQL server: " + Variable + " is not set (.ci/run starts one when it can)";
    }

    public static string? Connection => Environment.GetEnvironmentVariable(Variable);
}
