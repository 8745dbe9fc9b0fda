#!/usr/bin/env bash
# Our windowed frame time against the 2D genre peer X-Moto's, both uncapped, on the same X
# display and GL, in interleaved rounds (ours, then X-Moto's, five times); prints each round,
# the medians and the ratio ours / X-Moto.
#
#   bash bench/xmoto-ratio.sh [--level N] [--rounds R] [--steps S] [--game PATH]
#
# Needs DISPLAY (for example Xvfb :22 -screen 0 1280x720x24), the game built in Release
# (dotnet build src/App -c Release), xmoto (apt-get install xmoto: a measuring aid only, never
# part of the game or of CI) and xdotool. X-Moto is a black box here: its own --timedemo
# --benchmark mode plays a replay as fast as it can and prints its average frame rate. It ships
# no replay, so the script records one first by holding the throttle through its first
# tutorial level. Ours: the game with --uncapped (no frame cap, no vsync) watching a course's
# recorded ride with --replay, which logs the median frame time when the window closes
# (--game times another build of it, for example an older one, which must know --uncapped).
set -euo pipefail

repo=$(cd "$(dirname "$0")/.." && pwd)
level=13 rounds=5 steps=1200 game=$repo/src/App/bin/Release/net10.0/HazardRider
while [ $# -gt 0 ]; do
  case "$1" in
    --level) level=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    --steps) steps=$2; shift 2 ;;
    --game) game=$2; shift 2 ;;
    *) echo "usage: $0 [--level N] [--rounds R] [--steps S] [--game PATH]" >&2; exit 2 ;;
  esac
done

# The course's easy ride on bike 0, under the most particular of the names a shipped track goes by.
courses=$repo/src/Game/content/courses
track=
for name in easy.bike0 easy bike0 ""; do
  candidate=$courses/course$(printf %02d "$level")${name:+.$name}.track.json
  [ -f "$candidate" ] && { track=$candidate; break; }
done
xmoto=$(command -v xmoto || echo /usr/games/xmoto)
[ -n "${DISPLAY:-}" ] || { echo "$0: DISPLAY is not set" >&2; exit 3; }
[ -x "$game" ] || { echo "$0: build the game first: dotnet build src/App -c Release" >&2; exit 3; }
[ -n "$track" ] || { echo "$0: course $level has no easy track for bike 0 in $courses" >&2; exit 2; }
[ -x "$xmoto" ] || { echo "$0: xmoto is not installed (apt-get install xmoto)" >&2; exit 3; }
command -v xdotool > /dev/null || { echo "$0: xdotool is needed to record X-Moto's replay" >&2; exit 3; }

work=$(mktemp -d /tmp/xmoto-ratio.XXXXXX)
trap 'rm -rf "$work"' EXIT
xm() { HOME=$work "$xmoto" --configpath "$work/xmoto" --nosound --nowww -win -res 1280x720 "$@"; }

# Started directly (not through xm), so $! is X-Moto itself and the kill reaches it.
HOME=$work "$xmoto" --configpath "$work/xmoto" --nosound --nowww -win -res 1280x720 -l tut1 > "$work/record.log" 2>&1 &
recorder=$!
sleep 6
xdotool keydown Up; sleep 15; xdotool keyup Up
kill "$recorder" 2> /dev/null || true
sleep 2
kill -KILL "$recorder" 2> /dev/null || true
wait "$recorder" 2> /dev/null || true
[ -f "$work/xmoto/Replays/Latest.rpl" ] || { echo "$0: X-Moto recorded no replay (see $work/record.log)" >&2; exit 1; }

ours_ms() {
  "$game" --uncapped --replay "$track" --frames "$steps" --data-dir "$work/game" --verbose 2>&1 |
    sed -n 's/.*Uncapped: [0-9]* frames timed, median \([0-9.]*\) ms a frame.*/\1/p'
}
# X-Moto now and then ends a benchmark without printing its frame rate; such a run is tried
# again (up to three times in all), and its output kept for the message if none gives a figure.
xmoto_ms() {
  local attempt figure
  for attempt in 1 2 3; do
    xm --timedemo --benchmark --replay Latest > "$work/xmoto-run.log" 2>&1 || true
    figure=$(sed -n 's/.*Average framerate: \([0-9.]*\) fps.*/\1/p' "$work/xmoto-run.log" | awk '{ printf "%.2f\n", 1000 / $1 }')
    [ -n "$figure" ] && { echo "$figure"; return; }
  done
  tail -5 "$work/xmoto-run.log" >&2
}
median() { sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

: > "$work/ours"; : > "$work/theirs"
for round in $(seq 1 "$rounds"); do
  o=$(ours_ms); t=$(xmoto_ms)
  [ -n "$o" ] && [ -n "$t" ] || { echo "$0: round $round gave no figure (ours '$o', X-Moto '$t')" >&2; exit 1; }
  echo "$o" >> "$work/ours"; echo "$t" >> "$work/theirs"
  echo "round $round: ours $o ms, xmoto $t ms"
done
o=$(median < "$work/ours"); t=$(median < "$work/theirs")
echo "course $level: ours median $o ms a frame, xmoto median $t ms a frame"
awk -v o="$o" -v t="$t" 'BEGIN { printf "ratio %.2f\n", o / t }'
