namespace Zanbolt.Game.Gameplay;

/// <summary>
/// Watches the scene for what earns an achievement (a long run, near misses, a full garage, a
/// flight) and announces each one earned with a popup, one at a time.
/// </summary>
public sealed class AchievementWatch : Component
{
    public PopupManager? popup;
    public UILabel? titleLabel;
    public UILabel? descriptionLabel;
    /// <summary>How long an announcement stays up, in real seconds (it shows behind a pause too).</summary>
    public float showSeconds = 2.5f;

    /// <summary>The announcement's card and its heights: during a run or on the title, and over the end popup.</summary>
    public Transform? card;
    public float runY;
    public float endY;

    [NoCopy] private readonly bool[] earned = new bool[Achievements.Count];
    // Announcements wait in the order earned; each is earned once, so one slot each is enough.
    [NoCopy] private readonly Achievements.Id[] waiting = new Achievements.Id[Achievements.Count];
    [NoCopy] private int waitingCount;
    [NoCopy] private PlayerHandler? run;
    [NoCopy] private float runSeconds;
    [NoCopy] private float shownFor = -1f;
    [NoCopy] private Helipad? helipad;
    [NoCopy] private bool helipadLooked;

    public bool Showing => shownFor >= 0f;

    public override void Start()
    {
        for (int i = 0; i < earned.Length; i++) earned[i] = Achievements.IsEarned((Achievements.Id)i);
        popup?.containBox?.SetActive(false);
    }

    /// <summary>Queues the popup for an achievement just earned.</summary>
    public void Announce(Achievements.Id id)
    {
        earned[(int)id] = true;
        if (waitingCount < waiting.Length) waiting[waitingCount++] = id;
    }

    public override void Update()
    {
        WatchRun();
        WatchGarage();
        WatchFlight();
        ShowNext();
        Place();
    }

    private void Place()
    {
        if (card is null) return;
        float y = IsAlive(run) && run!.gameover ? endY : runY;
        var at = card.LocalPosition;
        if (at.Y != y) card.LocalPosition = new Vector3(at.X, y, at.Z);
    }

    private void WatchRun()
    {
        if (!IsAlive(run))
        {
            var car = GameObject.FindWithTag(GameTags.Player);
            var found = car?.GetComponent<PlayerHandler>();
            if (found is null) return;
            run = found;
            runSeconds = 0f;
            found.Won += EarnArenaWin;
        }
        if (run!.gameover || !run.IsActiveAndEnabled) return;
        runSeconds += Time.DeltaTime;
        if (!earned[(int)Achievements.Id.LongRun] && runSeconds >= Achievements.LongRunSeconds) Achievements.Earn(Achievements.Id.LongRun);
        if (!earned[(int)Achievements.Id.NearMisses] && run.nearMisses >= Achievements.NearMissGoal) Achievements.Earn(Achievements.Id.NearMisses);
    }

    private static void EarnArenaWin() => Achievements.Earn(Achievements.Id.ArenaWin);

    private void WatchGarage()
    {
        if (earned[(int)Achievements.Id.AllVehicles]) return;
        if (!Wallet.Current.OwnsEveryCar()) return;
        Achievements.Earn(Achievements.Id.AllVehicles);
    }

    private void WatchFlight()
    {
        if (earned[(int)Achievements.Id.FirstFlight]) return;
        if (!helipadLooked)
        {
            helipadLooked = true;
            helipad = FindObjectOfType<Helipad>();
        }
        if (helipad is null || !helipad.Flying || !IsAlive(helipad.helicopter)) return;
        if (helipad.helicopter!.Transform.Position.Y - helipad.Transform.Position.Y >= Achievements.FlightHeight)
            Achievements.Earn(Achievements.Id.FirstFlight);
    }

    private void ShowNext()
    {
        if (popup is null) return;
        if (Showing)
        {
            shownFor += Time.UnscaledDeltaTime;
            if (shownFor < showSeconds) return;
            shownFor = -1f;
            popup.PopupClose();
        }
        if (waitingCount == 0) return;
        var id = waiting[0];
        waitingCount--;
        Array.Copy(waiting, 1, waiting, 0, waitingCount);
        string language = Application.SystemLanguage;
        if (titleLabel is not null) titleLabel.Text = Achievements.Title(id, language);
        if (descriptionLabel is not null) descriptionLabel.Text = Achievements.Description(id, language);
        popup.PopupOpen();
        shownFor = 0f;
    }
}
