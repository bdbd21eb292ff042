#!/usr/bin/env bash
# step-instructions: how many instructions a step of the fully staffed shop's time away costs, counted
# by valgrind (apt install valgrind), so builds can be compared on a machine whose speed drifts.
#
#   tools/step-instructions.sh [TREE] [FROM TO]
#
# Builds TREE's bench (default: this checkout) as plain IL into a temporary folder, then runs the
# bench's away-start setup (one fresh absence of the staffed shop, nothing timed after it) for FROM and
# TO seconds (default 300 and 900) under cachegrind, with tiered compilation off so every method runs
# fully optimised from its first call, and prints the difference over the steps between:
#   step-instructions: tree=… steps=30000 instructions_per_step=…
# The count is of the whole process; with tiering off nothing but the step runs between the two lengths.
set -euo pipefail
tree=$(cd "${1:-$(dirname "$0")/..}" && pwd)
from=${2:-300}; to=${3:-900}
command -v valgrind >/dev/null || { echo "step-instructions: valgrind is not installed (apt install valgrind)" >&2; exit 2; }
out=$(mktemp -d /tmp/step-instructions.XXXXXX)
trap 'rm -rf "$out"' EXIT
dotnet build -c Release -p:CompileAheadOnBuild=false -o "$out/bin" "$tree/bench/Toyhaven.Bench/Toyhaven.Bench.csproj" >"$out/build.log" 2>&1 \
  || { cat "$out/build.log" >&2; exit 1; }
count() {
  DOTNET_TieredCompilation=0 valgrind --tool=cachegrind --cache-sim=no --cachegrind-out-file=/dev/null \
    dotnet "$out/bin/Toyhaven.Bench.dll" away-start "$1" --setup-only 2>&1 | sed -n 's/.*I *refs: *//p' | tr -d ,
}
count "$from" >"$out/a" & count "$to" >"$out/b"
wait
a=$(cat "$out/a"); b=$(cat "$out/b")
steps=$(( (to - from) * 50 ))
echo "step-instructions: tree=$tree steps=$steps instructions_per_step=$(( (b - a) / steps ))"
