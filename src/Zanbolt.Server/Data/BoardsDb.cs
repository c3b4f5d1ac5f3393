/*
 * Maps players, runs, bests and server secrets to tables, one mapping for both databases the
 * server can use. BoardsStore.Create picks the derived context, SQLite or PostgreSQL, and its
 * options decide the provider. The tables themselves are made by the migrations that
 * BoardsStore.Open applies, not by this mapping, so a changed column, key or index here also needs
 * a migration for each provider.
 */
using Microsoft.EntityFrameworkCore;

namespace Zanbolt.Server.Data;

/// <summary>
/// The boards' database. Tables and columns carry fixed lower-case names, so the few statements
/// written as SQL (the queue's row lock, the best's upsert) read the same on SQLite and PostgreSQL;
/// every value in them is a parameter.
/// </summary>
public abstract class BoardsDb : DbContext
{
    protected BoardsDb(DbContextOptions options) : base(options)
    {
    }

    public DbSet<Player> Players => Set<Player>();
    public DbSet<Run> Runs => Set<Run>();
    public DbSet<Best> Bests => Set<Best>();
    public DbSet<ServerSecret> Secrets => Set<ServerSecret>();

    /// <summary>True on PostgreSQL, where several processes share the queue.</summary>
    public abstract bool Shared { get; }

    protected override void OnModelCreating(ModelBuilder model)
    {
        model.Entity<Player>(e =>
        {
            e.ToTable("players");
            e.Property(p => p.Id).HasColumnName("id");
            // 32 bytes of HMAC-SHA256 written as hex make exactly 64 characters.
            e.Property(p => p.KeyHash).HasColumnName("key_hash").HasMaxLength(64);
            e.Property(p => p.Name).HasColumnName("name").HasMaxLength(64);
            e.Property(p => p.CreatedAt).HasColumnName("created_at");
            e.HasIndex(p => p.KeyHash).IsUnique();
        });
        model.Entity<Run>(e =>
        {
            e.ToTable("runs");
            e.Property(r => r.Id).HasColumnName("id");
            e.Property(r => r.PlayerId).HasColumnName("player_id");
            // Stored as the enum's number, so renumbering RunStatus would change the meaning of
            // rows already written.
            e.Property(r => r.Status).HasColumnName("status");
            e.Property(r => r.RunHash).HasColumnName("run_hash").HasMaxLength(64);
            e.Property(r => r.Replay).HasColumnName("replay");
            e.Property(r => r.SubmittedAt).HasColumnName("submitted_at");
            e.Property(r => r.CheckedAt).HasColumnName("checked_at");
            // SQLite does not enforce the length, but PostgreSQL fails the write of a longer text,
            // so a reason has to be cut to fit before it is saved.
            e.Property(r => r.Reason).HasColumnName("reason").HasMaxLength(300);
            e.Property(r => r.Kind).HasColumnName("kind").HasMaxLength(16);
            e.Property(r => r.Day).HasColumnName("day");
            e.Property(r => r.Vehicle).HasColumnName("vehicle").HasMaxLength(64);
            e.Property(r => r.Points).HasColumnName("points");
            e.Property(r => r.Time).HasColumnName("time");
            e.Property(r => r.Distance).HasColumnName("distance");
            e.Property(r => r.TopSpeed).HasColumnName("top_speed");
            e.Property(r => r.NearMisses).HasColumnName("near_misses");
            e.Property(r => r.Pickups).HasColumnName("pickups");
            e.Property(r => r.Bonus).HasColumnName("bonus");
            e.HasIndex(r => r.RunHash).IsUnique();
            // Keeps the rows of one status in id order, so pending runs can be taken oldest first
            // without a sort.
            e.HasIndex(r => new { r.Status, r.Id });
            e.HasOne<Player>().WithMany().HasForeignKey(r => r.PlayerId);
        });
        model.Entity<Best>(e =>
        {
            e.ToTable("bests");
            // One row per player on each board; a better run has to replace the row, as a second
            // insert breaks the key.
            e.HasKey(b => new { b.Kind, b.Day, b.PlayerId });
            e.Property(b => b.Kind).HasColumnName("kind").HasMaxLength(16);
            e.Property(b => b.Day).HasColumnName("day");
            e.Property(b => b.PlayerId).HasColumnName("player_id");
            e.Property(b => b.RunId).HasColumnName("run_id");
            e.Property(b => b.Points).HasColumnName("points");
            e.Property(b => b.Time).HasColumnName("time");
            e.HasIndex(b => new { b.Kind, b.Day, b.Points, b.RunId });
            e.HasOne<Player>().WithMany().HasForeignKey(b => b.PlayerId);
            e.HasOne<Run>().WithMany().HasForeignKey(b => b.RunId);
        });
        model.Entity<ServerSecret>(e =>
        {
            e.ToTable("server_secrets");
            // Name is not a key by convention, so it is named here; the ON CONFLICT (name) in
            // BoardsStore.Open relies on it being unique.
            e.HasKey(s => s.Name);
            e.Property(s => s.Name).HasColumnName("name").HasMaxLength(32);
            e.Property(s => s.Value).HasColumnName("value");
        });
    }
}
