#!/usr/bin/env bash
# Window benchmark: every built map in a 1280x720 window for S seconds with the autoplay pilot and its full field, capped at
# 60 FPS and uncapped, then the raylib-only reference drawing Race1's uncapped counts (draws, triangles, characters),
# all in one run so that the ratio compares like with like on a shared machine. Prints one table.
#
# usage: bench/window-maps.sh [SECONDS] [MAP ...]     (default 20 s, every built map)
# Without DISPLAY/WAYLAND_DISPLAY the runs go through xvfb-run (software GL either way on these machines).
set -euo pipefail
secs=${1:-20}
[ $# -gt 0 ] && shift
source "$(dirname "$0")/maps-common.sh"
dotnet build "$root/bench/HornRush.RaylibReference" -c Release -nologo -v q >/dev/null
ref="$root/bench/HornRush.RaylibReference/bin/Release/net10.0/raylib-reference"

run() {
  if [ -n "${DISPLAY:-}${WAYLAND_DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1280x720x24" "$@"; fi
}
pick_maps "$@"

echo "load before: $(uptime | sed 's/.*load average: //')"
printf '%-9s %4s %7s %7s %6s %7s %6s %7s %7s %6s %6s  %s\n' map cap fps p99_ms draws tris chars update submit raster ui budget
for map in "${maps[@]}"; do
  for fps in 60 0; do
    out="$tmp/$map-$fps.txt"
    # Each map in the first round it comes up in, with that round's field (the hexagon: round 2's twenty).
    run "$exe" --map "$map" --autoplay --seconds "$secs" --bench --fps "$fps" --data-dir "$tmp/data-$map-$fps" >"$out" 2>&1 || true
    mean=$(val "$out" fps_mean); p99=$(val "$out" frame_ms_p99)
    if [ "$fps" = 60 ]; then
      verdict=$(awk -v m="$mean" -v p="$p99" 'BEGIN { print (m >= 59.5 && p <= 20) ? "ok (>=59.5, p99<=20)" : "MISSED (>=59.5, p99<=20)" }')
    else
      verdict=$(awk -v m="$mean" 'BEGIN { print (m >= 75) ? "ok (>=75)" : "MISSED (>=75)" }')
    fi
    printf '%-9s %4s %7.1f %7.1f %6.0f %7.0f %6.1f %7.2f %7.2f %6.2f %6.2f  %s\n' "$map" "$([ "$fps" = 0 ] && echo none || echo "$fps")" \
      "$mean" "$p99" "$(val "$out" draw_calls_mean)" "$(val "$out" triangles_mean)" "$(val "$out" characters_drawn_mean)" \
      "$(val "$out" tick_ms_mean)" "$(val "$out" render3d_ms_mean)" "$(val "$out" present_ms_mean)" "$(val "$out" ui_ms_mean)" "$verdict"
  done
done

# The yardstick: raylib alone drawing Race1's uncapped frame, right after it.
race="$tmp/Race1-0.txt"
if [ -f "$race" ]; then
  round() { printf '%.0f' "$1"; }
  draws=$(round "$(val "$race" draw_calls_mean)"); tris=$(round "$(val "$race" triangles_mean)")
  ctris=$(round "$(val "$race" triangles_skinned_mean)"); chars=$(round "$(val "$race" characters_drawn_mean)")
  run "$ref" --draws "$draws" --triangles "$tris" --character-triangles "$ctris" --characters "$chars" --seconds "$secs" --fps 0 >"$tmp/ref.txt" 2>&1 || true
  rfps=$(val "$tmp/ref.txt" fps_mean); gfps=$(val "$race" fps_mean)
  printf 'reference (raylib alone, Race1 counts: %s draws, %s triangles, %s characters): %.1f FPS, p99 %.1f ms\n' \
    "$draws" "$tris" "$chars" "$rfps" "$(val "$tmp/ref.txt" frame_ms_p99)"
  awk -v g="$gfps" -v r="$rfps" 'BEGIN { x = r > 0 ? g / r : 0; printf "Race1 uncapped / reference: %.2f  %s\n", x, (x >= 0.9 ? "ok (>=0.9)" : "MISSED (>=0.9)") }'
fi
echo "load after: $(uptime | sed 's/.*load average: //')"
echo "columns: update, submit (3D), raster (present: rasteriser finishing, plus the cap's wait when capped), ui: main-thread ms per frame"
