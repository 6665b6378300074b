#!/usr/bin/env bash
# Drives the booth in a real window with seeded random pointer and key events, the way an
# impatient user would, then checks that it survived: the process is alive, the album holds only
# whole pictures, and the log has no error line. Run it under a display (xvfb-run works):
#   xvfb-run -a -s "-screen 0 1280x1024x24" bash tools/window-fuzz.sh SEED EVENTS WORKDIR
# Needs xdotool and pngcheck. Prints its figures and exits non-zero on any failed check.
set -euo pipefail
seed=${1:-1}
events=${2:-20000}
work=${3:-$(mktemp -d)}
here=$(cd "$(dirname "$0")/.." && pwd)
app="$here/src/Wobblux.Desktop/bin/Release/net10.0/wobblux.dll"
[ -f "$app" ] || dotnet build "$here/src/Wobblux.Desktop" -c Release >/dev/null
mkdir -p "$work/data" "$work/pictures" "$work/bin"

# Shares go to a stand-in for the desktop's default handler, which takes the file and returns.
printf '#!/bin/sh\nexit 0\n' >"$work/bin/xdg-open"
chmod +x "$work/bin/xdg-open"
export PATH="$work/bin:$PATH"

dotnet "$app" --window 540x960 --data-dir "$work/data" --pictures-dir "$work/pictures" >"$work/terminal.txt" 2>&1 &
pid=$!
trap 'kill $pid 2>/dev/null || true' EXIT
window=$(xdotool search --sync --onlyvisible --pid "$pid" --name '^Wobblux$' | head -1)
xdotool windowmove "$window" 0 0
sleep 2

RANDOM=$seed
keys=(Escape Return BackSpace a A Left Right Up Down space Tab Page_Up Page_Down)
sent=0
started=$(date +%s)
while [ "$sent" -lt "$events" ]; do
  # One xdotool call sends a batch, so thousands of events take minutes, not hours.
  batch=()
  for _ in $(seq 1 50); do
    x=$((RANDOM % 540)); y=$((RANDOM % 960))
    case $((RANDOM % 10)) in
      0|1|2|3|4|5) batch+=(mousemove --window "$window" "$x" "$y" click 1) ;;
      6) batch+=(mousemove --window "$window" "$x" "$y" click --repeat 2 --delay 30 1) ;;
      7) batch+=(mousemove --window "$window" "$x" "$y" mousedown 1 mousemove --window "$window" $((RANDOM % 540)) $((RANDOM % 960)) mouseup 1) ;;
      8) batch+=(key "${keys[$((RANDOM % ${#keys[@]}))]}") ;;
      9) batch+=(sleep 0.05) ;;
    esac
  done
  xdotool "${batch[@]}"
  sent=$((sent + 50))
  if ! kill -0 "$pid" 2>/dev/null; then
    echo "FAILED: the app ended after about $sent events (seed $seed); see $work/terminal.txt"
    exit 1
  fi
done
seconds=$(( $(date +%s) - started ))
sleep 2
kill -0 "$pid" 2>/dev/null || { echo "FAILED: the app ended after the last events (seed $seed)"; exit 1; }
xdotool key --window "$window" Escape >/dev/null 2>&1 || true
import -window root "$work/after.png" 2>/dev/null || true

failures=0
pictures=0
while IFS= read -r -d '' file; do
  pictures=$((pictures + 1))
  case "$file" in
    *.png) pngcheck -q "$file" >/dev/null || { echo "FAILED: invalid picture $file"; failures=$((failures + 1)); } ;;
    *) echo "FAILED: a file that is no picture is left in the album: $file"; failures=$((failures + 1)) ;;
  esac
done < <(find "$work/pictures" -type f -print0)
errors=$(grep -c '\[error\]' "$work/data/wobblux.log" 2>/dev/null || true)
if [ "${errors:-0}" -gt 0 ]; then
  echo "FAILED: $errors error lines in the log:"; grep '\[error\]' "$work/data/wobblux.log" | head -5
  failures=$((failures + 1))
fi
echo "seed $seed: $sent events in ${seconds}s, app alive, $pictures album files, ${errors:-0} error lines, screenshot $work/after.png"
[ "$failures" -eq 0 ]
