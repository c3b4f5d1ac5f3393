#!/usr/bin/env bash
# The main menu's screenshots: every panel in English, Japanese and Turkish, the loading
# screen and the title's way in. Each run opens the panel with an input timeline and saves one frame.
# Needs a display; without one it starts a virtual one (Xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="docs/screenshots/menus"
work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
mkdir -p "$out"

if [ -z "${DISPLAY:-}" ]; then
    display=":$((90 + RANDOM % 100))"
    Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY="$display"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
fi

dotnet build -c Release src/Zanbolt.Desktop >/dev/null
game=(dotnet run -c Release --no-build --project src/Zanbolt.Desktop --)

shot() { # scene name language frames timeline
    printf '{"TOTAL_COIN": 1200, "SELECTED_CAR": 0}\n' >"$work/$2.json"
    printf '%b' "$5" >"$work/$2.txt"
    "${game[@]}" --scene "$1" --lang "$3" --seed 3 --settings "$work/$2.json" --input "$work/$2.txt" \
        --frames "$4" --screenshot "$out/$2-$3.png" >"$work/$2.log" 2>&1 || { cat "$work/$2.log"; exit 1; }
    echo "$out/$2-$3.png"
}

for lang in en ja tr; do
    shot MainMenu entrance "$lang" 20 ""
    shot MainMenu options "$lang" 20 "0 click btn_options\n"
    shot MainMenu controls "$lang" 20 "0 click btn_options\n0 click btn_controls\n"
    shot MainMenu graphics "$lang" 20 "0 click btn_graphics\n0 click btn_medium\n"
    shot MainMenu modes "$lang" 20 "0 click btn_play\n"
    shot MainMenu vehicles "$lang" 60 "0 click btn_vehicles\n"
    # A car the 1200 coins cannot buy: the buy button and the notice.
    shot MainMenu not-enough-coins "$lang" 120 "0 click btn_vehicles\n0.7 click btn_prev\n0.9 click btn_buy\n"
    shot MainMenu free-ride "$lang" 20 "0 click btn_play\n0 click Mode 0\n"
    shot MainMenu parking "$lang" 20 "0 click btn_play\n0 click Mode 0\n0 click btn_parking_stages\n"
    shot MainMenu get-coins "$lang" 20 "0 click btn_get_coins\n"
    shot Loading loading "$lang" 2 ""
    # The title's way in.
    shot Game title "$lang" 60 ""
done
