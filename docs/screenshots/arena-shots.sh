#!/usr/bin/env bash
# The arena's screenshots: the intro fly-over, the countdown, a push-off. Needs a display
# (run under xvfb-run on a machine without one). A window runs in real time, so on a slow
# machine the same frame number can land a little later in the match: look at each picture.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=docs/screenshots
dotnet build -c Release src/Zanbolt.Desktop >/dev/null
run() { dotnet run -c Release --no-build --project src/Zanbolt.Desktop -- --scene Arena --settings "$(mktemp -d)/s.json" "$@"; }
run --seed 1 --frames 25 --screenshot "$out/arena-intro.png"
run --seed 1 --frames 120 --screenshot "$out/arena-countdown.png"
run --seed 1 --frames 360 --screenshot "$out/arena-push-off.png"
