#!/usr/bin/env bash
# Screenshots of the title's achievements and of free roam: the town from the ground, the helicopter's take-off from the helipad,
# flight over the town, the town from above and the dashboard. Each run replays an input timeline
# in free roam with the flight assist on and saves one frame.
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

shot() { # name frames timeline
    printf '{"FLIGHT_ASSIST": 1, "SELECTED_CAR": 1}\n' >"$work/$1.json"
    printf '%b' "$3" >"$work/$1.txt"
    "${game[@]}" --scene FreeRoam --seed 3 --settings "$work/$1.json" --input "$work/$1.txt" \
        --frames "$2" --screenshot "$out/$1.png" >"$work/$1.log" 2>&1 || { cat "$work/$1.log"; exit 1; }
    echo "$out/$1.png"
}

# Into the helicopter at once (the car starts beside the pad), spool up, lift off a little and hover.
shot helicopter-takeoff 260 "0.3 hold F 0.1\n3 axis Vertical 0.5 0.7\n"
# Up to about 25, then lean forward and turn: a wide circle over the houses.
shot helicopter-over-town 700 "0.3 hold F 0.1\n2.5 axis Vertical 1 4\n7 axis Mouse Y 0.7 60\n7 axis Horizontal 0.3 60\n"
# Climbing hard: the dashboard's throttle, height, climb arrow and altitude bar.
shot helicopter-dashboard 420 "0.3 hold F 0.1\n2.5 axis Vertical 1 30\n"

# The town from the ground: up the cross road to the roundabout, then round it.
shot town-roundabout 200 "0.2 axis Vertical 0.7 60\n"
# Along the ring road's east side, past the loop playground.
shot town-street 330 "0.2 axis Vertical 0.8 60\n1.6 axis Horizontal 0.6 1.2\n"
# From above: straight up in the helicopter, leaning a little forward over the town.
shot town-from-above 900 "0.3 hold F 0.1\n2.5 axis Vertical 1 12\n9 axis Mouse Y 0.25 60\n"

title_shot() { # name frames timeline settings
    printf '%s\n' "$4" >"$work/$1.json"
    printf '%b' "$3" >"$work/$1.txt"
    "${game[@]}" --scene Game --seed 3 --settings "$work/$1.json" --input "$work/$1.txt" \
        --frames "$2" --screenshot "$out/$1.png" >"$work/$1.log" 2>&1 || { cat "$work/$1.log"; exit 1; }
    echo "$out/$1.png"
}

# The title with its achievements and messages entries and their badges, and the stars by the logo.
title_shot title-menu 120 "" '{}'
# The achievements popup with three of the six earned.
title_shot title-achievements 150 "1 click menu04_achivement\n" '{"ACHIEVEMENT_FIRST_WIN": 1, "ACHIEVEMENT_FIRST_FLIGHT": 1, "ACHIEVEMENT_NEAR_MISSES": 1}'
