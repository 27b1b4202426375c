#!/usr/bin/env bash
# The game's own peak resident memory (VmHWM) over the full race in the window (the menu, the
# start grid, 30 s of riding), apart from the benchmark process. Runs the build the play script
# makes (./play --publish-only), else the Release build.
# Usage: ./play --publish-only && xvfb-run -a -s "-screen 0 1280x720x24" bash benchmarks/race-peak-memory.sh
set -euo pipefail
cd "$(dirname "$0")/.."
app=(artifacts/opentrail/OpenTrail.Desktop)
[[ -x ${app[0]} ]] || app=(dotnet src/OpenTrail.Desktop/bin/Release/net10.0/OpenTrail.Desktop.dll)
data=$(mktemp -d)
"${app[@]}" --data-dir "$data" --script benchmarks/race-full.txt > "$data/run.log" 2>&1 &
pid=$!
peak=0
while kill -0 "$pid" 2>/dev/null; do
  v=$(awk '/VmHWM/ {print $2}' "/proc/$pid/status" 2>/dev/null || true)
  [[ -n "$v" ]] && peak=$v
  sleep 0.5
done
wait "$pid" && status=0 || status=$?
grep -E "Script (passed|failed)" "$data/run.log" || true
awk -v k="$peak" -v app="${app[*]}" 'BEGIN { printf "peak resident memory over the race (%s): %.1f MiB (budget <= 180)\n", app, k / 1024 }'
rm -rf "$data"
exit "$status"
