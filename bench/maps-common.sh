# Shared by the map benchmarks (sourced, not run): the built game, a run's figures, the list of built maps.
# Sets root, exe and tmp (removed on exit); needs the caller's "set -euo pipefail".
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
dotnet build "$root/src/HornRush" -c Release -nologo -v q >/dev/null
exe="$root/src/HornRush/bin/Release/net10.0/hornrush"
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

# value of "bench NAME VALUE UNIT" in a run's output
val() { awk -v k="$2" '$1 == "bench" && $2 == k { v = $3 } END { print (v == "" ? "nan" : v) }' "$1"; }

# The maps named on the command line, else every built one: the build list names every scene; the maps are build
# indices 5-19. Fills the array "maps".
pick_maps() {
  if [ $# -gt 0 ]; then
    maps=("$@")
    return
  fi
  local listing
  listing=$("$exe" --headless --scene '?' 2>&1 | grep -m1 'scenes:' || true)
  mapfile -t maps < <(echo "$listing" | sed 's/.*(scenes: //; s/)$//' | tr ',' '\n' |
    awk '{ if ($1 + 0 >= 5 && $1 + 0 <= 19) print $2 }')
}
