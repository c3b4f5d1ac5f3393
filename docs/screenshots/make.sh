#!/usr/bin/env bash
# The game's screenshots: the helicopter (take-off, flight over the town, the dashboard), the
# highway by day and night, a near miss, a crash, the loss and win popups, and the showroom in
# English, Japanese and Turkish. Each run replays an input timeline at a fixed frame step with a
# fixed seed and saves one frame, so a shot lands on the same moment every time.
# Needs a display; without one it starts a virtual one (Xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="docs/screenshots"
work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT

if [ -z "${DISPLAY:-}" ]; then
    display=":$((90 + RANDOM % 100))"
    Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY="$display"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
fi

dotnet build -c Release src/Zanbolt.Desktop >/dev/null
game=(dotnet run -c Release --no-build --project src/Zanbolt.Desktop --)

shot() { # name settings-json frames timeline [game options...]
    local name="$1" settings="$2" frames="$3" timeline="$4"
    shift 4
    printf '%s\n' "$settings" >"$work/$name.json"
    printf '%b' "$timeline" >"$work/$name.txt"
    "${game[@]}" --seed 3 --dt 0.0166667 --settings "$work/$name.json" --input "$work/$name.txt" \
        --frames "$frames" --screenshot "$out/$name.png" "$@" >"$work/$name.log" 2>&1 || { cat "$work/$name.log"; exit 1; }
    echo "$out/$name.png"
}

heli='{"FLIGHT_ASSIST": 1, "SELECTED_CAR": 1}'
# Into the helicopter at once (the car starts beside the pad), spool up, lift off a little and hover.
shot helicopter-takeoff "$heli" 260 "0.3 hold F 0.1\n3 axis Vertical 0.5 0.7\n" --scene FreeRoam
# Up to about 25, then lean forward and turn: a wide circle over the houses.
shot helicopter-over-town "$heli" 700 "0.3 hold F 0.1\n2.5 axis Vertical 1 4\n7 axis Mouse Y 0.7 60\n7 axis Horizontal 0.3 60\n" --scene FreeRoam
# Climbing hard: the dashboard's throttle, height, climb arrow and altitude bar.
shot helicopter-dashboard "$heli" 420 "0.3 hold F 0.1\n2.5 axis Vertical 1 30\n" --scene FreeRoam

# The highway: start, then full throttle in the middle lane until the traffic ends the run
# (with seed 3 a near miss about 11 s in and the crash a moment later).
run="0.5 click btn_start\n1 hold Up 60\n"
shot highway-day '{}' 330 "$run" --scene Game
# Night, in Japanese: the HUD's captions too.
shot highway-night-ja '{}' 330 "$run" --scene Game --night --lang ja
# The in-game options in Turkish, whose captions are the longest.
shot highway-options-tr '{}' 240 "0.5 click btn_start\n1 hold Up 2\n3.5 click btn_options\n" --scene Game --lang tr
shot highway-near-miss '{}' 664 "$run" --scene Game
shot highway-crash '{}' 669 "$run" --scene Game
for lang in en ja tr; do
    shot "highway-lost-$lang" '{"HIGHSCORE": 420}' 780 "$run" --scene Game --lang "$lang"
done
# Free roam: straight up the road onto the magic hill, whose box wins the run.
shot freeroam-won '{}' 700 "0.3 hold Up 12\n" --scene FreeRoam

# The showroom on a locked car: its name, the lock beside it, the price and unlock.
for lang in en ja tr; do
    shot "showroom-$lang" '{}' 200 "1 click btn_next\n" --scene Game --lang "$lang"
done
