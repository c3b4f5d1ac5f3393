/*
 * Creates the SQLite schema of the boards: players, their runs, the best run of each player per
 * board, and the server's secrets. BoardsStore.Open reaches Up through Migrate, which records
 * applied migrations in the database and so runs each one once. Tables are created before those
 * that refer to them, and Down drops them in the opposite direction. Column names and keys have to
 * agree with the mapping in BoardsDb and with the statements written as SQL.
 */
using System;
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace Zanbolt.Server.Data.Migrations.Sqlite
{
    /// <inheritdoc />
    public partial class Initial : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // Comes before runs and bests, which both refer to it. Autoincrement means the id of a
            // deleted player is not given out again.
            migrationBuilder.CreateTable(
                name: "players",
                columns: table => new
                {
                    id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    key_hash = table.Column<string>(type: "TEXT", maxLength: 64, nullable: false),
                    name = table.Column<string>(type: "TEXT", maxLength: 64, nullable: false),
                    created_at = table.Column<DateTime>(type: "TEXT", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_players", x => x.id);
                });

            // Holds the salt that player keys are hashed under. If its row were lost, Open would
            // make another salt and known keys would no longer hash to their stored key_hash.
            migrationBuilder.CreateTable(
                name: "server_secrets",
                columns: table => new
                {
                    name = table.Column<string>(type: "TEXT", maxLength: 32, nullable: false),
                    value = table.Column<byte[]>(type: "BLOB", nullable: false)
                },
                constraints: table =>
                {
                    // With this key the salt insert does nothing when a row exists, so the first
                    // salt stored stays and later starts read that one.
                    table.PrimaryKey("PK_server_secrets", x => x.name);
                });

            // Only checked_at and reason may be null. A run not yet verified stores the defaults
            // of the Run class, 0 and empty text, in its figures, so status, not a zero, tells
            // whether they count.
            migrationBuilder.CreateTable(
                name: "runs",
                columns: table => new
                {
                    id = table.Column<long>(type: "INTEGER", nullable: false)
                        .Annotation("Sqlite:Autoincrement", true),
                    player_id = table.Column<long>(type: "INTEGER", nullable: false),
                    status = table.Column<int>(type: "INTEGER", nullable: false),
                    run_hash = table.Column<string>(type: "TEXT", maxLength: 64, nullable: false),
                    replay = table.Column<string>(type: "TEXT", nullable: false),
                    submitted_at = table.Column<DateTime>(type: "TEXT", nullable: false),
                    checked_at = table.Column<DateTime>(type: "TEXT", nullable: true),
                    reason = table.Column<string>(type: "TEXT", maxLength: 300, nullable: true),
                    kind = table.Column<string>(type: "TEXT", maxLength: 16, nullable: false),
                    day = table.Column<int>(type: "INTEGER", nullable: false),
                    vehicle = table.Column<string>(type: "TEXT", maxLength: 64, nullable: false),
                    points = table.Column<int>(type: "INTEGER", nullable: false),
                    time = table.Column<double>(type: "REAL", nullable: false),
                    distance = table.Column<double>(type: "REAL", nullable: false),
                    top_speed = table.Column<double>(type: "REAL", nullable: false),
                    near_misses = table.Column<int>(type: "INTEGER", nullable: false),
                    pickups = table.Column<int>(type: "INTEGER", nullable: false),
                    bonus = table.Column<int>(type: "INTEGER", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_runs", x => x.id);
                    // Deleting a player deletes their runs, and through the keys of bests their
                    // board entries too.
                    table.ForeignKey(
                        name: "FK_runs_players_player_id",
                        column: x => x.player_id,
                        principalTable: "players",
                        principalColumn: "id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Repeats points and time from the run, so a board can be ranked without reading runs,
            // whose rows also carry the whole replay.
            migrationBuilder.CreateTable(
                name: "bests",
                columns: table => new
                {
                    kind = table.Column<string>(type: "TEXT", maxLength: 16, nullable: false),
                    day = table.Column<int>(type: "INTEGER", nullable: false),
                    player_id = table.Column<long>(type: "INTEGER", nullable: false),
                    run_id = table.Column<long>(type: "INTEGER", nullable: false),
                    points = table.Column<int>(type: "INTEGER", nullable: false),
                    time = table.Column<double>(type: "REAL", nullable: false)
                },
                constraints: table =>
                {
                    // A player with daily runs on two days has two rows, one per day; two runs on
                    // the same day share one. Modes without a day use 0 there.
                    table.PrimaryKey("PK_bests", x => new { x.kind, x.day, x.player_id });
                    table.ForeignKey(
                        name: "FK_bests_players_player_id",
                        column: x => x.player_id,
                        principalTable: "players",
                        principalColumn: "id",
                        onDelete: ReferentialAction.Cascade);
                    // Deleting a run also removes the board entry that points at it; the database
                    // does not put the player's next best run in its place.
                    table.ForeignKey(
                        name: "FK_bests_runs_run_id",
                        column: x => x.run_id,
                        principalTable: "runs",
                        principalColumn: "id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Within one kind and day, entries are sorted by points, then run id: runs 9, 4 and 6
            // with 500, 700 and 700 points are stored as 9, 4, 6. Equal points are thus ordered by
            // when the run got its id.
            migrationBuilder.CreateIndex(
                name: "IX_bests_kind_day_points_run_id",
                table: "bests",
                columns: new[] { "kind", "day", "points", "run_id" });

            // The primary key has player_id last, so it cannot find rows by player alone; this
            // index does, as when a deleted player's entries are removed.
            migrationBuilder.CreateIndex(
                name: "IX_bests_player_id",
                table: "bests",
                column: "player_id");

            migrationBuilder.CreateIndex(
                name: "IX_bests_run_id",
                table: "bests",
                column: "run_id");

            // Two first submissions with the same key cannot make two players: the second insert
            // fails.
            migrationBuilder.CreateIndex(
                name: "IX_players_key_hash",
                table: "players",
                column: "key_hash",
                unique: true);

            migrationBuilder.CreateIndex(
                name: "IX_runs_player_id",
                table: "runs",
                column: "player_id");

            // Unique across all players, so a replay already stored cannot be entered again under
            // another key.
            migrationBuilder.CreateIndex(
                name: "IX_runs_run_hash",
                table: "runs",
                column: "run_hash",
                unique: true);

            // Status comes first because the queue asks for one status; the ids then follow in
            // order within it.
            migrationBuilder.CreateIndex(
                name: "IX_runs_status_id",
                table: "runs",
                columns: new[] { "status", "id" });
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // Goes first because it refers to both runs and players.
            migrationBuilder.DropTable(
                name: "bests");

            migrationBuilder.DropTable(
                name: "server_secrets");

            // Has to go after bests, which refers to it, and before players, to which it refers.
            migrationBuilder.DropTable(
                name: "runs");

            migrationBuilder.DropTable(
                name: "players");
        }
    }
}
