#!/usr/bin/env bash
# Headless benchmark: every built map with the autoplay pilot and its full field, as fast as the machine goes, RUNS times
# each in turn (map after map, then again), so that a drift of the shared machine's speed spreads over all of them.
# Prints per map the median real-time factor over the map's own scene (from its first frame to the end of its round: the
# run goes on to the standings and the next round's map, which the whole-run factor also counts), over the whole run
# (the issue's Race1 figure) and over its steady frames, and the bytes allocated per steady frame. The map's own figure
# is held to 20x, Race1's whole run to 40x.
#
# usage: bench/headless-maps.sh [RUNS] [SECONDS] [MAP ...]     (default 3 runs of 60 s, every built map)
set -euo pipefail
runs=${1:-3}
secs=${2:-60}
[ $# -gt 0 ] && shift
[ $# -gt 0 ] && shift
source "$(dirname "$0")/maps-common.sh"
median() { sort -g | awk '{ a[NR] = $1 } END { print (NR == 0 ? "nan" : a[int((NR + 1) / 2)]) }'; }
# median over the runs of one figure of the map in $map
over_runs() { for r in $(seq "$runs"); do val "$tmp/$map-$r.txt" "$1"; done | median; }
pick_maps "$@"

echo "load before: $(uptime | sed 's/.*load average: //')"
for r in $(seq "$runs"); do
  for map in "${maps[@]}"; do
    s=$secs
    [ "$map" = Race1 ] && s=90
    # Each map in the first round it comes up in, with that round's field.
    "$exe" --headless --autoplay --seed "$r" --map "$map" --seconds "$s" --bench --data-dir "$tmp/data" >"$tmp/$map-$r.txt" 2>&1 || true
  done
done
printf '%-15s %6s %8s %8s %8s %9s  %s\n' map round_s map_x whole_x steady_x B/frame budget
for map in "${maps[@]}"; do
  s=$secs; need=20
  [ "$map" = Race1 ] && { s=90; need=40; }
  own=$(over_runs realtime_factor_first_scene)
  length=$(over_runs first_scene_seconds)
  whole=$(over_runs realtime_factor)
  steady=$(over_runs realtime_factor_steady)
  alloc=$(over_runs alloc_bytes_per_step_steady)
  held=$own
  [ "$map" = Race1 ] && held=$whole
  verdict=$(awk -v w="$held" -v n="$need" 'BEGIN { print (w >= n) ? "ok (>=" n "x)" : "MISSED (>=" n "x)" }')
  printf '%-15s %6.1f %8.1f %8.1f %8.1f %9.1f  %s\n' "$map" "$length" "$own" "$whole" "$steady" "$alloc" "$verdict"
done
echo "load after: $(uptime | sed 's/.*load average: //')"
echo "round_s: game seconds spent in the map's scene (the run's seconds when the round outlasts it); map_x: game seconds"
echo "per real second there; whole_x: over the whole run, scene building included; steady_x: without loading frames"
