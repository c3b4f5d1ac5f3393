using System.Globalization;
using Action = Zanbolt.Game.Gameplay.ControlBindings.Action;

namespace Zanbolt.Game.Couch;

/// <summary>
/// The join screen of the arena of one player. While the intro runs a line says how a second
/// player gets in: the right Shift, or the bottom button of a pad. That stops the count and opens
/// the screen, with whoever pressed already in; the others press their keys' Shift or their pad's
/// button to join, pick a car the profile owns with their steering, and say ready with the same
/// key again (their brake steps back). Once everyone in is ready, two or more start a couch match
/// (the scene starts again with them); one alone, or Esc, goes back to the count as it was.
/// </summary>
public sealed class CouchJoin : Component
{
    public ArenaHandler? arena;
    public GameObject? panel;

    /// <summary>The intro's line that says how to join.</summary>
    public GameObject? hint;

    /// <summary>Per card (one per place, in joining order): its header, tinted with the player's colour, its title, device, car and state lines.</summary>
    public UILabel?[] titles = [];
    public UILabel?[] devices = [];
    public UILabel?[] carNames = [];
    public UILabel?[] states = [];
    public UISprite?[] cards = [];

    /// <summary>The key that opens the screen from the intro: the right keys' Shift.</summary>
    public Key openKey = Key.RightShift;

    private sealed class Joined
    {
        public CouchDevice Device;
        public int Car;
        public bool Ready;
    }

    private static readonly Color StateColor = Color.FromBytes(24, 34, 72);
    private static readonly Color ReadyColor = Color.FromBytes(20, 110, 40);

    [NoCopy] private readonly List<Joined> joined = new(CouchLineup.MaxPlayers);
    [NoCopy] private DriverSeat[] seats = [];
    [NoCopy] private bool open;

    public bool IsOpen => open;

    public override void Update()
    {
        if (arena is null) return;
        if (!open)
        {
            bool intro = arena.SpawnTime >= 0f && !arena.MatchStarted && arena.couch.Length == 0 && !CouchLineup.Current.Locked;
            if (hint is not null && hint.ActiveSelf != intro) hint.SetActive(intro);
            if (!intro || RunPause.Paused) return;
            if (Input.GetKeyDown(openKey)) Open(CouchDevice.RightKeys);
            else
                for (int p = 0; p < InputState.PadSlots; p++)
                    if (GameEngine.Current.Input.GetPadButtonDown(p, DriverSeat.PadJoin))
                    {
                        Open(CouchDevice.Pad1 + p);
                        break;
                    }
            return;
        }
        bool changed = false;
        foreach (var seat in seats) changed |= Read(seat);
        if (joined.Count > 0 && joined.TrueForAll(j => j.Ready))
        {
            Begin();
            return;
        }
        if (changed) Show();
    }

    /// <summary>One seat's presses this frame; true when something changed.</summary>
    private bool Read(DriverSeat seat)
    {
        Joined? me = null;
        foreach (var j in joined)
            if (j.Device == seat.Device) me = j;
        if (me is null)
        {
            if (!seat.JoinPressed || joined.Count >= CouchLineup.MaxPlayers) return false;
            Join(seat.Device);
            return true;
        }
        if (me.Ready)
        {
            if (!seat.BackPressed) return false;
            me.Ready = false;
            return true;
        }
        if (seat.JoinPressed)
        {
            me.Ready = true;
            return true;
        }
        if (seat.BackPressed)
        {
            joined.Remove(me);
            return true;
        }
        if (seat.Axes.StepX == 0) return false;
        me.Car = CouchLineup.NextOwned(Wallet.Current, me.Car, seat.Axes.StepX);
        return true;
    }

    private void Open(CouchDevice first)
    {
        open = true;
        RunPause.StopTime();
        // The couch's own keys from here on: the left keys are no longer the single player's.
        CouchKeys.Apply();
        var input = GameEngine.Current.Input;
        seats = new DriverSeat[2 + InputState.PadSlots];
        for (int i = 0; i < seats.Length; i++)
        {
            seats[i] = new DriverSeat((CouchDevice)i);
            input.AddSeat(seats[i].Axes);
        }
        joined.Clear();
        Join(first);
        hint?.SetActive(false);
        panel?.SetActive(true);
        Log.Info("Arena: join screen");
        Show();
    }

    private void Join(CouchDevice device)
    {
        var wallet = Wallet.Current;
        int car = joined.Count == 0
            ? (wallet.Owns(wallet.Selected) ? wallet.Selected : 0)
            : CouchLineup.NextOwned(wallet, joined[^1].Car);
        joined.Add(new Joined { Device = device, Car = car });
    }

    /// <summary>Back to the count as it was, with the single player's keys (Esc, or one player ready alone).</summary>
    public void Close()
    {
        if (!open) return;
        open = false;
        joined.Clear();
        GameEngine.Current.Input.ClearSeats();
        seats = [];
        ControlBindings.Apply();
        panel?.SetActive(false);
        RunPause.StartTime();
    }

    /// <summary>Everyone in is ready: a couch match starts the scene again with them; one player goes on alone.</summary>
    private void Begin()
    {
        if (joined.Count < 2)
        {
            Close();
            return;
        }
        var lineup = CouchLineup.Current;
        var picked = new List<CouchLineup.Seat>(joined.Count);
        foreach (var j in joined) picked.Add(new CouchLineup.Seat(j.Device, j.Car));
        lineup.Set(picked);
        Close();
        var scene = GameEngine.Current.Scenes.ActiveScene;
        if (scene is not null && scene.BuildIndex >= 0) GameEngine.Current.Scenes.LoadScene(scene.BuildIndex);
    }

    /// <summary>Writes every card: who joined on what with which car and whether they are ready, and the free places.</summary>
    private void Show()
    {
        for (int i = 0; i < cards.Length; i++)
        {
            bool taken = i < joined.Count;
            var color = taken ? CouchPlayers.ColorOf(i) : new Color(0.55f, 0.58f, 0.7f, 1f);
            if (cards[i] is { } card) card.Color = color;
            Set(titles, i, CouchPlayers.Name(i));
            if (!taken)
            {
                Set(devices, i, "");
                Set(carNames, i, "");
                Set(states, i, Captions.Get(Captions.Id.JoinEmpty));
                if (i < states.Length && states[i] is { } empty) empty.Color = StateColor;
                continue;
            }
            var j = joined[i];
            Set(devices, i, DeviceName(j.Device));
            Set(carNames, i, "◀  " + VehicleRoster.Entries[j.Car].DisplayName + "  ▶");
            Set(states, i, j.Ready ? Captions.Get(Captions.Id.Ready) : ChooseHint(j.Device));
            if (i < states.Length && states[i] is { } state) state.Color = j.Ready ? ReadyColor : StateColor;
        }
    }

    private static void Set(UILabel?[] labels, int i, string text)
    {
        if (i < labels.Length && labels[i] is { } label && label.Text != text) label.Text = text;
    }

    /// <summary>What a device is called on the screen: the left keys, the right keys, pad n.</summary>
    public static string DeviceName(CouchDevice device) => device switch
    {
        CouchDevice.LeftKeys => Captions.Get(Captions.Id.LeftKeys),
        CouchDevice.RightKeys => Captions.Get(Captions.Id.RightKeys),
        _ => string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.PadName), device - CouchDevice.Pad1 + 1),
    };

    /// <summary>How a joined player changes their car and says ready, in their own keys.</summary>
    private static string ChooseHint(CouchDevice device)
    {
        bool keys = CouchKeys.IsKeySet(device);
        string left = keys ? CouchKeys.BoundName(device, Action.SteerLeft) : "◀";
        string right = keys ? CouchKeys.BoundName(device, Action.SteerRight) : "▶";
        string ready = keys ? CouchKeys.BoundName(device, Action.Boost) : ControlBindings.PadName(DriverSeat.PadJoin);
        return string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.JoinChoose), left, right, ready);
    }

    /// <summary>The line under the intro: the key and the pad button that open the join screen.</summary>
    public string HintText() => string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.JoinHint), ControlBindings.KeyName(openKey), ControlBindings.PadName(DriverSeat.PadJoin));

    /// <summary>The join screen's line of devices, in the keys as bound.</summary>
    public static string DevicesText()
    {
        string Keys(CouchDevice set) => CouchKeys.BoundName(set, Action.Accelerate) + " " + CouchKeys.BoundName(set, Action.SteerLeft) + " "
            + CouchKeys.BoundName(set, Action.Brake) + " " + CouchKeys.BoundName(set, Action.SteerRight);
        return string.Format(CultureInfo.InvariantCulture, Captions.Get(Captions.Id.JoinDevices),
            Keys(CouchDevice.LeftKeys), CouchKeys.BoundName(CouchDevice.LeftKeys, Action.Boost),
            Keys(CouchDevice.RightKeys), CouchKeys.BoundName(CouchDevice.RightKeys, Action.Boost), ControlBindings.PadName(DriverSeat.PadJoin));
    }
}
