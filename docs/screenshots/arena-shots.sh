#!/usr/bin/env bash
# The arena's screenshots: the intro fly-over, the countdown, a push-off and a win. Needs a
# display (run under xvfb-run on a machine without one). A window runs in real time, so on a slow
# machine the same frame number can land a little later in the match: look at each picture.
# The win replays a match the bench's charger won headless: same seed, level and frame time.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=docs/screenshots
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
dotnet build -c Release bench/Zanbolt.Bench >/dev/null
run() { dotnet run -c Release --no-build --project src/Zanbolt.Desktop -- --scene Arena --settings "$(mktemp -d -p "$tmp")/s.json" "$@"; }
run --seed 1 --frames 25 --screenshot "$out/arena-intro.png"
run --seed 1 --frames 120 --screenshot "$out/arena-countdown.png"
run --seed 1 --frames 360 --screenshot "$out/arena-push-off.png"

mkdir -p "$tmp/config/zanbolt"
echo '{"arena.difficulty": "easy"}' > "$tmp/config/zanbolt/platform.json"
dotnet run -c Release --no-build --project bench/Zanbolt.Bench -- arena-timeline 116 easy "$tmp/win.txt"
export XDG_CONFIG_HOME="$tmp/config" XDG_STATE_HOME="$tmp/state" XDG_DATA_HOME="$tmp/data"
run --seed 116 --dt 0.016666668 --input "$tmp/win.txt" --frames 3680 --screenshot "$out/arena-win.png"
run --seed 116 --dt 0.016666668 --input "$tmp/win.txt" --frames 3990 --screenshot "$out/arena-won.png"
