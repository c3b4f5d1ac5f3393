#!/usr/bin/env bash
# Every screenshot of the game, made the same way: each shot replays an input timeline with a
# fixed seed and saves one frame with --screenshot. What a shot needs that the game's tuning may
# move (the frame of the highway crash, an arena seed the player wins, a drive to the town's box)
# is found first by headless runs and the benches, never assumed. The sections:
#   helicopter  take-off from the helipad, flight over the town, the dashboard
#   highway     day and night runs, the in-game options, a near miss, a crash, the loss popup
#               in three languages, a free-roam win, the showroom in three languages
#   town        free roam from the ground and from above, the title's achievements
#   menus       every main-menu panel, the loading screen and the title's way in, in three languages
#   arena       the intro fly-over, the countdown, a push-off and a win
#   couch       the arena's split screen for two and for four players, the join screen, a player out
#   replay      a run's results beside the loss popup, and the best run's ghost
#   flows       the one pause and the one end popup in the three modes, the arena in Japanese
#               and Turkish, at 1280x720 and at 4:3; the helicopter's dashboard in the three
#               languages at both sizes
#   captions    the leaderboard, the purchase question, the share's notice, the achievement card,
#               panels that dim all behind them, the title at 4:3 and the loss at 800x600, in
#               three languages
#   look        the look of the 3D world at its quality levels: edges, shadows, particles, night,
#               the six levels, the showroom, the fountain and the town from the air; into look/
#               as NAME-after.png, and as NAME-before.png too when LOOK_BEFORE names a commit (its
#               game is built in a temporary worktree and shot with the same timelines)
# Usage: docs/screenshots/make.sh [section ...]   (no section: all but look)
# Needs a display; without one it starts a virtual one (Xvfb). A shot that fails prints why and
# the game's last lines; the script goes on with the others and exits 1 naming them.
set -uo pipefail
cd "$(dirname "$0")/../.."
root="$PWD"
out="docs/screenshots"
work="$(mktemp -d)"
before_tree=""
cleanup() {
    [ -n "$before_tree" ] && git -C "$root" worktree remove --force "$before_tree" >/dev/null 2>&1
    rm -rf "$work"
    [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null
    return 0
}
trap cleanup EXIT
# The game's own files of these runs stay out of the user's folders.
export XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state" XDG_DATA_HOME="$work/data" XDG_PICTURES_DIR="$work/pictures"
failed=()

fail() { # what [log]
    echo "make.sh: FAILED: $1" >&2
    if [ -n "${2:-}" ] && [ -f "$2" ]; then sed 's/^/    | /' "$2" | tail -n 15 >&2; fi
    failed+=("$1")
}

if [ -z "${DISPLAY:-}" ]; then
    display=":$((90 + RANDOM % 100))"
    Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY="$display"
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
fi

build() { # project-dir log
    dotnet build -c Release "$1" >"$2" 2>&1 || { fail "building $1" "$2"; return 1; }
}
build src/Zanbolt.Desktop "$work/build.log" || { echo "make.sh: the game does not build" >&2; exit 1; }
build bench/Zanbolt.Bench "$work/build-bench.log" || { echo "make.sh: the bench does not build" >&2; exit 1; }
game=(dotnet run -c Release --no-build --project src/Zanbolt.Desktop --)
bench=(dotnet run -c Release --no-build --project bench/Zanbolt.Bench --)

# Each shot starts without replays of its own (a best run would drive along as a ghost), unless
# shared_data names a folder that shots share on purpose.
shared_data=""
shot() { # file settings-json frames timeline [game options...]
    local file="$1" settings="$2" frames="$3" timeline="$4" name
    shift 4
    name="$(echo "$file" | tr '/' '-')"
    mkdir -p "$(dirname "$out/$file")"
    printf '%s\n' "$settings" >"$work/$name.json"
    printf '%b' "$timeline" >"$work/$name.txt"
    if XDG_DATA_HOME="${shared_data:-$work/data/$name}" "${game[@]}" --seed 3 --dt 0.0166667 --settings "$work/$name.json" --input "$work/$name.txt" \
        --frames "$frames" --screenshot "$out/$file.png" "$@" >"$work/$name.log" 2>&1; then
        echo "$out/$file.png"
    else
        fail "$out/$file.png (exit $?)" "$work/$name.log"
    fi
}

# The highway run every highway shot replays: start, then full throttle in the middle lane.
run="0.5 click btn_start\n1 hold Up 60\n"

# The first frame by which the headless run of the highway timeline has crashed, by halving.
crash_frame=""
find_crash() {
    [ -n "$crash_frame" ] && return 0
    printf '{}\n' >"$work/crash.json"
    printf '%b' "$run" >"$work/crash.txt"
    local lo=60 hi=3600 mid
    crashed() {
        "${game[@]}" --headless --seed 3 --dt 0.0166667 --settings "$work/crash.json" --input "$work/crash.txt" \
            --frames "$1" --scene Game >"$work/crash.log" 2>&1 && grep -q "^GameOver: False" "$work/crash.log"
    }
    if ! crashed "$hi"; then
        fail "the highway run did not crash within $hi frames" "$work/crash.log"
        return 1
    fi
    while [ $((hi - lo)) -gt 1 ]; do
        mid=$(((lo + hi) / 2))
        if crashed "$mid"; then hi=$mid; else lo=$mid; fi
    done
    crash_frame=$hi
    echo "highway: the run crashes at frame $crash_frame"
}

# A free-roam win: the bench drives to the box and writes the timeline; the frame it was won at.
freeroam_win=""
freeroam_frame=""
find_freeroam_win() {
    [ -n "$freeroam_frame" ] && return 0
    local line
    if ! line="$("${bench[@]}" freeroam-timeline 3 "$work/freeroam-win.txt" 2>&1)"; then
        echo "$line" >"$work/freeroam-win.log"
        fail "no drive to the town's magic box was found" "$work/freeroam-win.log"
        return 1
    fi
    freeroam_frame="$(echo "$line" | sed -n 's/.*run over at frame \([0-9]*\).*/\1/p')"
    freeroam_win="$(cat "$work/freeroam-win.txt")"
    echo "freeroam: $line"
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
    find_crash || return 0
    shared_data="$work/data/replay"
    # The figures have counted up about 1.6 s after the crash.
    shot run-results '{}' $((crash_frame + 98)) "$run" --scene Game
    # That run is now the best: its ghost drives the middle lane while this one moves right.
    shot highway-ghost '{}' 260 "0.5 click btn_start\n1 hold Up 60\n2.5 hold Right 0.3\n" --scene Game
    shared_data=""
}

highway() {
    shot highway-day '{}' 330 "$run" --scene Game
    # Night, in Japanese: the HUD's captions too.
    shot highway-night-ja '{}' 330 "$run" --scene Game --night --lang ja
    # The in-game options in Turkish, whose captions are the longest.
    shot highway-options-tr '{}' 240 "0.5 click btn_start\n1 hold Up 2\n3.5 click btn_options\n" --scene Game --lang tr
    if find_crash; then
        # Just before the crash the car slips past the traffic it then hits: a near miss.
        shot highway-near-miss '{}' "${NEAR_MISS_FRAME:-$((crash_frame - 17))}" "$run" --scene Game
        shot highway-crash '{}' "${CRASH_FRAME:-$((crash_frame + 2))}" "$run" --scene Game
        for lang in en ja tr; do
            shot "highway-lost-$lang" '{"HIGHSCORE": 420}' "${LOST_FRAME:-$((crash_frame + 140))}" "$run" --scene Game --lang "$lang"
        done
    fi
    # Free roam: the drive to the magic box, and the win popup once it has sprung in.
    if find_freeroam_win; then
        shot freeroam-won '{}' $((freeroam_frame + 240)) "$freeroam_win" --scene FreeRoam --dt 0.016666668
    fi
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
    # The win replays a match the bench's charger wins headless on the easy level: the first
    # seed it wins, with the same level and frame time.
    mkdir -p "$XDG_CONFIG_HOME/zanbolt"
    echo '{"arena.difficulty": "easy"}' >"$XDG_CONFIG_HOME/zanbolt/platform.json"
    local seed line="" out_frame over_frame
    for seed in $(seq 100 160); do
        if line="$("${bench[@]}" arena-timeline "$seed" easy "$work/win.txt" 2>&1)"; then break; fi
        echo "$line" >>"$work/arena-seeds.log"
        line=""
    done
    if [ -z "$line" ]; then
        fail "no arena seed from 100 to 160 gave the charger a win" "$work/arena-seeds.log"
    else
        echo "arena: $line"
        out_frame="$(echo "$line" | sed -n 's/.*last opponent out at frame \([0-9]*\).*/\1/p')"
        over_frame="$(echo "$line" | sed -n 's/.*run over at frame \([0-9]*\).*/\1/p')"
        local win
        win="$(cat "$work/win.txt")"
        # The box up in the middle with the table cleared, then the win popup.
        shot arena-win '{}' $((out_frame + (over_frame - out_frame) * 2 / 3)) "$win" --scene Arena --seed "$seed" --dt 0.016666668
        shot arena-won '{}' $((over_frame + 300)) "$win" --scene Arena --seed "$seed" --dt 0.016666668
    fi
    rm -f "$XDG_CONFIG_HOME/zanbolt/platform.json"
}

# The look: one set of shots, made with the game of this tree (after) and, when asked, with the
# game of another commit (before), named alike.
look_shots() { # suffix
    local s="$1" heli='{"FLIGHT_ASSIST": 1, "SELECTED_CAR": 1}' q
    # Smooth edges: the roundabout's kerbs and far road paint.
    shot "look/edges-q5-$s" '{}' 200 "0.2 axis Vertical 0.7 60\n" --scene FreeRoam --quality 5
    # Shadows: sun shadows on the highway and in the arena, contact shadows at a lower level, the moon's at night.
    shot "look/shadows-highway-q5-$s" '{}' 330 "$run" --scene Game --quality 5
    shot "look/shadows-highway-q2-$s" '{}' 330 "$run" --scene Game --quality 2
    shot "look/shadows-arena-q5-$s" '{}' 360 "" --scene Arena --seed 1 --quality 5
    shot "look/shadows-arena-q1-$s" '{}' 360 "" --scene Arena --seed 1 --quality 1
    # Particles: the rotor wash and exhaust on the pad, a pickup's sparkle in front of the car.
    shot "look/particles-rotor-wash-$s" "$heli" 260 "0.3 hold F 0.1\n3 axis Vertical 0.5 0.7\n" --scene FreeRoam
    shot "look/particles-pickup-$s" '{}' 185 "0.2 axis Vertical 0.7 60\n" --scene FreeRoam
    # Night: the head lights' pool, traffic close by.
    shot "look/night-$s" '{}' 530 "$run" --scene Game --night
    # The six levels, on the highway and on the town's lawn.
    for q in 0 1 2 3 4 5; do
        shot "look/level-$q-highway-$s" '{}' 330 "$run" --scene Game --quality "$q"
        shot "look/level-$q-town-$s" '{}' 200 "0.2 axis Vertical 0.7 60\n" --scene FreeRoam --quality "$q"
    done
    # The showroom stage, the fountain close up, the town from the helicopter; the 4:3 window too.
    shot "look/showroom-$s" '{"TOTAL_COIN": 1200}' 60 "0 click btn_vehicles\n" --scene MainMenu
    shot "look/fountain-$s" '{}' 140 "0.2 axis Vertical 0.5 60\n" --scene FreeRoam
    shot "look/sky-over-town-$s" "$heli" 700 "0.3 hold F 0.1\n2.5 axis Vertical 1 4\n7 axis Mouse Y 0.7 60\n7 axis Horizontal 0.3 60\n" --scene FreeRoam
    shot "look/sky-over-town-4x3-$s" "$heli" 700 "0.3 hold F 0.1\n2.5 axis Vertical 1 4\n7 axis Mouse Y 0.7 60\n7 axis Horizontal 0.3 60\n" --scene FreeRoam --window 1024x768
}

look() {
    look_shots after
    [ -n "${LOOK_BEFORE:-}" ] || return 0
    before_tree="$work/before"
    if ! git -C "$root" worktree add --detach "$before_tree" "$LOOK_BEFORE" >"$work/before-tree.log" 2>&1; then
        fail "a worktree at $LOOK_BEFORE" "$work/before-tree.log"
        before_tree=""
        return 0
    fi
    build "$before_tree/src/Zanbolt.Desktop" "$work/build-before.log" || return 0
    local saved=("${game[@]}")
    game=(dotnet run -c Release --no-build --project "$before_tree/src/Zanbolt.Desktop" --)
    look_shots before
    game=("${saved[@]}")
}

flows() {
    local run="0.5 click btn_start\n1 hold Up 60\n" size lang
    # Free roam: off the avenue to the left, across the park and into the pond, which ends the run at about 4.9 s.
    local pond="0.0333 hold Up 14\n1.5 hold Left 0.7\n"
    local heli='{"FLIGHT_ASSIST": 1, "SELECTED_CAR": 1}' climb="0.3 hold F 0.1\n2.5 axis Vertical 1 30\n"
    for size in 1280x720 1024x768; do
        # The same pause panel on the highway, in free roam and in the arena.
        shot "flows/pause-highway-$size" '{}' 240 "0.5 click btn_start\n1 hold Up 2\n3 hold Escape 0.1\n" --scene Game --window "$size"
        shot "flows/pause-freeroam-$size" '{}' 120 "1 hold Escape 0.1\n" --scene FreeRoam --window "$size"
        shot "flows/pause-arena-$size" '{}' 120 "1 hold Escape 0.1\n" --scene Arena --seed 1 --window "$size"
        # The same end popup: a crash on the highway, a fall off the table.
        shot "flows/end-highway-$size" '{"HIGHSCORE": 420}' 700 "$run" --scene Game --window "$size"
        shot "flows/end-arena-$size" '{}' 700 "0.2 click btn_skip_intro\n0.5 hold Down 10\n" --scene Arena --seed 1 --window "$size"
        shot "flows/end-freeroam-$size" '{}' 660 "$pond" --scene FreeRoam --window "$size"
        # The dashboard climbing hard: throttle, speed, the height on its gauge.
        for lang in en ja tr; do
            shot "flows/dashboard-$lang-$size" "$heli" 420 "$climb" --scene FreeRoam --window "$size" --lang "$lang"
        done
    done
    for lang in ja tr; do
        shot "flows/arena-$lang" '{}' 120 "" --scene Arena --seed 1 --lang "$lang"
        shot "flows/pause-arena-$lang" '{}' 120 "1 hold Escape 0.1\n" --scene Arena --seed 1 --lang "$lang"
        shot "flows/end-highway-$lang" '{"HIGHSCORE": 420}' 700 "$run" --scene Game --lang "$lang"
        shot "flows/end-arena-$lang" '{}' 700 "0.2 click btn_skip_intro\n0.5 hold Down 10\n" --scene Arena --seed 1 --lang "$lang"
        shot "flows/end-freeroam-$lang" '{}' 660 "$pond" --scene FreeRoam --lang "$lang"
    done
}


captions() {
    local rich='{"TOTAL_COIN": 3000}' garage='{"CAR_ARRAY1": 1, "CAR_ARRAY2": 1, "CAR_ARRAY3": 1, "CAR_ARRAY4": 1, "CAR_ARRAY5": 1}' lang
    local run="0.5 click btn_start\n1 hold Up 60\n"
    # A leaderboard with a few scores on it.
    mkdir -p "$XDG_DATA_HOME/zanbolt"
    echo '{"Leaderboard": [{"Player": "Player", "Score": 1520}, {"Player": "Player", "Score": 420}, {"Player": "Player", "Score": 130}]}' >"$XDG_DATA_HOME/zanbolt/leaderboard.json"
    for lang in en ja tr; do
        shot "captions/leaderboard-$lang" '{}' 60 "0.3 click btn_score\n" --scene Game --lang "$lang"
        # The title's unlock asks before it pays; so does the mode list.
        shot "captions/buy-car-$lang" "$rich" 150 "1 click btn_next\n2 click btn_unlock\n" --scene Game --lang "$lang"
        shot "captions/buy-mode-$lang" "$rich" 30 "0 click btn_play\n0.2 click Price Label\n" --scene MainMenu --lang "$lang" --window 1024x768
        # A lost run shared: the notice says where the picture and text went (a home of its own, so it reads ~/Pictures/Zanbolt).
        mkdir -p "$work/home"
        (export DOTNET_CLI_HOME="${DOTNET_CLI_HOME:-$HOME}" HOME="$work/home"; unset XDG_PICTURES_DIR
            shot "captions/shared-$lang" '{"HIGHSCORE": 420}' 720 "${run}11.8 click 03_play\n" --scene Game --lang "$lang")
    done
    rm "$XDG_DATA_HOME/zanbolt/leaderboard.json"
    # The achievement card in a run, and the store dimming the title's star, heart and logo stars.
    shot captions/achievement-card-tr "$garage" 100 "0.2 click btn_start\n0.5 hold Up 5\n" --scene Game --lang tr
    shot captions/store-dims-en '{}' 60 "0.3 click btn_store\n" --scene Game --lang en
    # The logo's stars clear of MAIN MENU at 4:3; small captions at 800x600 still read.
    shot captions/title-4x3-tr '{}' 60 "" --scene Game --lang tr --window 1024x768
    shot captions/lost-800-ja '{"HIGHSCORE": 420}' "${LOST_FRAME:-700}" "$run" --scene Game --lang ja --window 800x600
    shot captions/options-800-ja '{}' 20 "0 click btn_options\n" --scene MainMenu --lang ja --window 800x600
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
[ ${#sections[@]} -gt 0 ] || sections=(helicopter highway town menus arena couch replay flows captions)
for section in "${sections[@]}"; do
    case "$section" in
        helicopter | highway | town | menus | arena | couch | replay | flows | captions | look) "$section" ;;
        *) fail "no section called $section (helicopter, highway, town, menus, arena, couch, replay, flows, captions, look)" ;;
    esac
done
if [ ${#failed[@]} -gt 0 ]; then
    echo "make.sh: ${#failed[@]} failed:" >&2
    printf '  %s\n' "${failed[@]}" >&2
    exit 1
fi
