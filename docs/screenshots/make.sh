#!/usr/bin/env bash
# Every screenshot of the game, made the same way: each shot replays an input timeline with a
# fixed seed and saves one frame with --screenshot. The sections:
#   helicopter  take-off from the helipad, flight over the town, the dashboard
#   highway     day and night runs, the in-game options, a near miss, a crash, the loss popup
#               in three languages, a free-roam win, the showroom in three languages
#   town        free roam from the ground and from above, the title's achievements
#   menus       every main-menu panel, the loading screen and the title's way in, in three languages
#   arena       the intro fly-over, the countdown, a push-off and a win
#   couch       the arena's split screen for two and for four players, the join screen, a player out
#   replay      a run's results beside the loss popup, and the best run's ghost
# Usage: docs/screenshots/make.sh [section ...]   (no section: all of them)
# Needs a display; without one it starts a virtual one (Xvfb).
set -euo pipefail
cd "$(dirname "$0")/../.."
out="docs/screenshots"
work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
# The game's own files of these runs stay out of the user's folders.
export XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state" XDG_DATA_HOME="$work/data" XDG_PICTURES_DIR="$work/pictures"

if [ -z "${DISPLAY:-}" ]; then
    display=":$((90 + RANDOM % 100))"
    Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY="$display"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
fi

dotnet build -c Release src/Zanbolt.Desktop >/dev/null
game=(dotnet run -c Release --no-build --project src/Zanbolt.Desktop --)

shot() { # file settings-json frames timeline [game options...]
    local file="$1" settings="$2" frames="$3" timeline="$4" name
    shift 4
    name="$(echo "$file" | tr '/' '-')"
    mkdir -p "$(dirname "$out/$file")"
    printf '%s\n' "$settings" >"$work/$name.json"
    printf '%b' "$timeline" >"$work/$name.txt"
    "${game[@]}" --seed 3 --dt 0.0166667 --settings "$work/$name.json" --input "$work/$name.txt" \
        --frames "$frames" --screenshot "$out/$file.png" "$@" >"$work/$name.log" 2>&1 || { cat "$work/$name.log"; exit 1; }
    echo "$out/$file.png"
}

helicopter() {
    local heli='{"FLIGHT_ASSIST": 1, "SELECTED_CAR": 1}'
    # Into the helicopter at once (the car starts beside the pad), spool up, lift off a little and hover.
    shot helicopter-takeoff "$heli" 260 "0.3 hold F 0.1\n3 axis Vertical 0.5 0.7\n" --scene FreeRoam
    # Up to about 25, then lean forward and turn: a wide circle over the houses.
    shot helicopter-over-town "$heli" 700 "0.3 hold F 0.1\n2.5 axis Vertical 1 4\n7 axis Mouse Y 0.7 60\n7 axis Horizontal 0.3 60\n" --scene FreeRoam
    # Climbing hard: the dashboard's throttle, height, climb arrow and altitude bar.
    shot helicopter-dashboard "$heli" 420 "0.3 hold F 0.1\n2.5 axis Vertical 1 30\n" --scene FreeRoam
}

replay() {
    local run="0.5 click btn_start\n1 hold Up 60\n"
    # The crash comes at about 8.8 s; the figures have counted up 1.5 s later.
    shot run-results '{}' 660 "$run" --scene Game
    # That run is now the best: its ghost drives the middle lane while this one moves right.
    shot highway-ghost '{}' 260 "0.5 click btn_start\n1 hold Up 60\n2.5 hold Right 0.3\n" --scene Game
}

highway() {
    # Start, then full throttle in the middle lane until the traffic ends the run.
    local run="0.5 click btn_start\n1 hold Up 60\n"
    shot highway-day '{}' 330 "$run" --scene Game
    # Night, in Japanese: the HUD's captions too.
    shot highway-night-ja '{}' 330 "$run" --scene Game --night --lang ja
    # The in-game options in Turkish, whose captions are the longest.
    shot highway-options-tr '{}' 240 "0.5 click btn_start\n1 hold Up 2\n3.5 click btn_options\n" --scene Game --lang tr
    shot highway-near-miss '{}' "${NEAR_MISS_FRAME:-545}" "$run" --scene Game
    shot highway-crash '{}' "${CRASH_FRAME:-562}" "$run" --scene Game
    for lang in en ja tr; do
        shot "highway-lost-$lang" '{"HIGHSCORE": 420}' "${LOST_FRAME:-700}" "$run" --scene Game --lang "$lang"
    done
    # Free roam: up the avenue past the roundabout, a touch left and up the mound, whose box wins the run.
    shot freeroam-won '{}' 700 "0.0333 hold Up 14\n7.2333 hold Left 0.3\n" --scene FreeRoam
    # The showroom on a locked car: its name, the lock beside it, the price and unlock.
    for lang in en ja tr; do
        shot "showroom-$lang" '{}' 200 "1 click btn_next\n" --scene Game --lang "$lang"
    done
}

town() {
    local heli='{"FLIGHT_ASSIST": 1, "SELECTED_CAR": 1}'
    # Up the cross road to the roundabout, then round it.
    shot town-roundabout "$heli" 200 "0.2 axis Vertical 0.7 60\n" --scene FreeRoam
    # Up the avenue past the roundabout, the mound and its box ahead.
    shot town-street "$heli" 330 "0.2 axis Vertical 0.8 60\n" --scene FreeRoam
    # From above: straight up in the helicopter, leaning a little forward over the town.
    shot town-from-above "$heli" 900 "0.3 hold F 0.1\n2.5 axis Vertical 1 12\n9 axis Mouse Y 0.25 60\n" --scene FreeRoam
    # The title with its achievements and messages entries and their badges, and the stars by the logo.
    shot title-menu '{}' 120 "" --scene Game
    # The achievements popup with three of the six earned.
    shot title-achievements '{"ACHIEVEMENT_FIRST_WIN": 1, "ACHIEVEMENT_FIRST_FLIGHT": 1, "ACHIEVEMENT_NEAR_MISSES": 1}' 150 "1 click menu04_achivement\n" --scene Game
}

menus() {
    local coins='{"TOTAL_COIN": 1200, "SELECTED_CAR": 0}' lang
    for lang in en ja tr; do
        shot "menus/entrance-$lang" "$coins" 20 "" --scene MainMenu --lang "$lang"
        shot "menus/options-$lang" "$coins" 20 "0 click btn_options\n" --scene MainMenu --lang "$lang"
        shot "menus/controls-$lang" "$coins" 20 "0 click btn_options\n0 click btn_controls\n" --scene MainMenu --lang "$lang"
        shot "menus/graphics-$lang" "$coins" 20 "0 click btn_graphics\n0 click btn_medium\n" --scene MainMenu --lang "$lang"
        shot "menus/modes-$lang" "$coins" 20 "0 click btn_play\n" --scene MainMenu --lang "$lang"
        shot "menus/vehicles-$lang" "$coins" 60 "0 click btn_vehicles\n" --scene MainMenu --lang "$lang"
        # A car the 1200 coins cannot buy: the buy button and the notice.
        shot "menus/not-enough-coins-$lang" "$coins" 120 "0 click btn_vehicles\n0.7 click btn_prev\n0.9 click btn_buy\n" --scene MainMenu --lang "$lang"
        shot "menus/free-ride-$lang" "$coins" 20 "0 click btn_play\n0 click Mode 0\n" --scene MainMenu --lang "$lang"
        shot "menus/parking-$lang" "$coins" 20 "0 click btn_play\n0 click Mode 0\n0 click btn_parking_stages\n" --scene MainMenu --lang "$lang"
        shot "menus/get-coins-$lang" "$coins" 20 "0 click btn_get_coins\n" --scene MainMenu --lang "$lang"
        shot "menus/loading-$lang" "$coins" 2 "" --scene Loading --lang "$lang"
        # The title's way in.
        shot "menus/title-$lang" "$coins" 60 "" --scene Game --lang "$lang"
    done
}

arena() {
    shot arena-intro '{}' 25 "" --scene Arena --seed 1
    shot arena-countdown '{}' 120 "" --scene Arena --seed 1
    shot arena-push-off '{}' 360 "" --scene Arena --seed 1
    # The win replays a match the bench's charger won headless: same seed, level and frame time.
    mkdir -p "$XDG_CONFIG_HOME/zanbolt"
    echo '{"arena.difficulty": "easy"}' >"$XDG_CONFIG_HOME/zanbolt/platform.json"
    dotnet run -c Release --project bench/Zanbolt.Bench -- arena-timeline 116 easy "$work/win.txt" >/dev/null
    local win
    win="$(cat "$work/win.txt")"
    shot arena-win '{}' 3680 "$win" --scene Arena --seed 116 --dt 0.016666668
    shot arena-won '{}' 3990 "$win" --scene Arena --seed 116 --dt 0.016666668
    rm "$XDG_CONFIG_HOME/zanbolt/platform.json"
}

couch() {
    # Both key sets drive ahead from GO, the right keys veering a little.
    local drive="4.6 hold W 1.4\n4.6 hold Up 1.2\n4.6 hold Right 0.3\n"
    shot couch-two '{}' 400 "$drive" --scene Arena --players 2
    # Four: the two key sets and two pads that wait, in Japanese at 4:3.
    shot couch-four '{}' 400 "$drive" --scene Arena --players 4 --lang ja --window 1024x768
    # The join screen from the intro: the right keys open it and say ready, the left keys join.
    shot couch-join '{}' 70 "0.3 hold RightShift 0.1\n0.6 hold LeftShift 0.1\n0.9 hold RightShift 0.1\n" --scene Arena --lang tr
    # Three: the first backs off the table and watches from above, the fourth quarter looks down on it.
    shot couch-three-out '{}' 620 "4.6 hold S 4\n4.6 hold Up 1\n" --scene Arena --players 3
}

sections=("$@")
[ ${#sections[@]} -gt 0 ] || sections=(helicopter highway town menus arena couch replay)
for section in "${sections[@]}"; do "$section"; done
