#!/usr/bin/env bash
# render-levels: the game's frame rate at each graphics quality level, beside bare raylib drawing as many parts.
#
#   tools/render-levels.sh [--new] [--levels "Low Medium High"] [--runs N] [--seconds S] [--seed N]
#                          [--game DIR] [--bare DIR] [-- GAME OPTIONS...]
#
# Run it from the project's root. It measures the way ../shared/tools/render-ratio does (read its
# header): the shop grown headless by 90 game minutes of the built-in player (or a new game with
# --new), then the game windowed at 1280x720 with --autoplay for S game seconds (default 30) and
# the bare Raylib-cs program drawing as many cubes (580 grown, 270 new) with MSAA 4x for S wall
# seconds, side by side, each on its own virtual display and pinned to its own four cores.
# Before each run the level is written into the data folder's save.json as the player's own choice
# (SettingData.graphicsQuality, isGraphicsQualityChosen), so the game starts and stays at it, and
# the window opens as it would for a player who saved that level.
#   --game DIR   a game already built (dotnet build -c Release src/Toyhaven -o DIR), e.g. of an older
#                commit for a before/after table; by default the checkout's game is built.
#   --bare DIR   the bare program's sources (default ../shared/tools/bare-render, else /work/shared/tools/bare-render).
# Prints one line per level and run:
#   render-levels: scene=grown level=High run=1 game_fps=.. bare_fps=.. frame_ratio=.. game_first_ms=.. bare_first_ms=.. first_ratio=.. p50=.. p99=..
# (frame_ratio = game frame time / bare's; first_ms = first frame drawn after Main began, as each logs it;
#  p50/p99 = the game's own frame intervals from --frame-report, in ms)
set -euo pipefail
scene=grown; seconds=30; seed=3; levels="Low Medium High"; runs=1; game=""; bare_src=../shared/tools/bare-render; [ -d "$bare_src" ] || bare_src=/work/shared/tools/bare-render; extra=()
while [ $# -gt 0 ]; do
  case "$1" in
    --new) scene=new; shift ;;
    --levels) levels=$2; shift 2 ;;
    --runs) runs=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --seed) seed=$2; shift 2 ;;
    --game) game=$(cd "$2" && pwd); shift 2 ;;
    --bare) bare_src=$2; shift 2 ;;
    --) shift; extra=("$@"); break ;;
    *) echo "render-levels: unknown option $1" >&2; exit 2 ;;
  esac
done
[ -d src/Toyhaven ] || { echo "render-levels: run it from the project's root" >&2; exit 2; }
[ -f "$bare_src/Program.cs" ] || { echo "render-levels: no bare program in $bare_src (use --bare DIR)" >&2; exit 2; }
for tool in Xvfb jq taskset; do command -v "$tool" >/dev/null || { echo "render-levels: $tool is missing" >&2; exit 1; }; done
work=$(mktemp -d)
XG=; XB=
cleanup() { for p in $XG $XB; do kill "$p" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT
if [ -z "$game" ]; then
  game="$work/game"
  dotnet build -c Release src/Toyhaven -o "$game" >"$work/build.log" 2>&1 || { tail -n 5 "$work/build.log"; echo "render-levels: game build failed" >&2; exit 1; }
fi
cp -r "$bare_src" "$work/bare-src"; rm -rf "$work/bare-src/bin" "$work/bare-src/obj"
dotnet build -c Release "$work/bare-src" -o "$work/bare" >>"$work/build.log" 2>&1 || { tail -n 5 "$work/build.log"; echo "render-levels: bare build failed" >&2; exit 1; }
grown="$work/grown"; mkdir -p "$grown"; parts=270
if [ "$scene" = grown ]; then
  parts=580
  "$game/Toyhaven" --headless --sim-seconds 5400 --autoplay --seed "$seed" --data-dir "$grown" >"$work/grow.out" 2>&1 \
    || { tail -n 3 "$work/grow.out"; echo "render-levels: growing the shop failed" >&2; exit 1; }
  rm -f "$grown/toyhaven.log"
  echo "render-levels: grown shop: $(grep -E '^summary: ' "$work/grow.out" | tail -n 1)" >&2
else
  # A new game's save.json is written at its first start: make one headless, then start it afresh in the window.
  "$game/Toyhaven" --headless --sim-seconds 0.1 --seed "$seed" --data-dir "$grown" >/dev/null 2>&1 || true
  rm -f "$grown/toyhaven.log"
fi
[ -f "$grown/save.json" ] || { echo "render-levels: no save.json in the data folder" >&2; exit 1; }

free_display() { for d in $(seq "$1" 299); do [ -e "/tmp/.X11-unix/X$d" ] || [ -e "/tmp/.X$d-lock" ] || { echo "$d"; return; }; done; }
cores=$(nproc); gc="0-3"; bc="4-7"; [ "$cores" -ge 8 ] || { gc="0-$((cores/2-1))"; bc="$((cores/2))-$((cores-1))"; }

for run in $(seq 1 "$runs"); do
  for level in $levels; do
    data="$work/data-$level-$run"; rm -rf "$data"; cp -r "$grown" "$data"
    jq --arg q "$level" '.SettingData.graphicsQuality = $q | .SettingData.isGraphicsQualityChosen = true' "$grown/save.json" >"$data/save.json"
    dg=$(free_display 170); Xvfb ":$dg" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & XG=$!
    sleep 0.3
    db=$(free_display $((dg + 1))); Xvfb ":$db" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & XB=$!
    sleep 1
    t0=$(date +%s.%N)
    DISPLAY=":$dg" taskset -c "$gc" "$game/Toyhaven" --autoplay --away 0 --seed "$seed" --data-dir "$data" --sim-seconds "$seconds" "${extra[@]}" >"$work/game.out" 2>"$work/game.err" &
    G=$!
    DISPLAY=":$db" taskset -c "$bc" "$work/bare/Bare" --cubes "$parts" --labels 4 --ui 12 --seconds "$seconds" >/dev/null 2>"$work/bare.err" &
    B=$!
    wait "$G" || { tail -n 3 "$work/game.err"; echo "render-levels: the game failed" >&2; exit 1; }
    t1=$(date +%s.%N)
    wait "$B" || true
    kill "$XG" "$XB" 2>/dev/null || true; wait "$XG" "$XB" 2>/dev/null || true; XG=; XB=
    log="$data/toyhaven.log"
    frames=$(grep -o 'frames drawn: [0-9]*' "$log" | tail -n 1 | grep -o '[0-9]*$' || true)
    first=$(grep -o 'first frame drawn [0-9]* ms after start' "$log" | tail -n 1 | grep -o '[0-9][0-9]*' | head -n 1 || true)
    drawn=$(grep -o 'quality=[A-Za-z]*' "$log" | tail -n 1 | cut -d= -f2 || true)
    p50=$(grep -o 'frame_ms_p50=[0-9.]*' "$log" | tail -n 1 | cut -d= -f2 || true)
    p99=$(grep -o 'frame_ms_p99=[0-9.]*' "$log" | tail -n 1 | cut -d= -f2 || true)
    bframes=$(grep -o 'bare: frames [0-9]*' "$work/bare.err" | grep -o '[0-9]*$' || true)
    bfirst=$(grep -o 'bare: first frame drawn [0-9]* ms' "$work/bare.err" | grep -o '[0-9][0-9]*' | head -n 1 || true)
    [ -n "$frames" ] && [ -n "$bframes" ] || { echo "render-levels: no frame counts (game '${frames:-}', bare '${bframes:-}')" >&2; exit 1; }
    [ "$drawn" = "$level" ] || echo "render-levels: the game drew at '${drawn:-?}', not $level" >&2
    awk -v s="$scene" -v l="$level" -v n="$run" -v f="$frames" -v a="$t0" -v b="$t1" -v ff="${first:-0}" -v bf="$bframes" -v sec="$seconds" -v bff="${bfirst:-0}" -v p50="${p50:-0}" -v p99="${p99:-0}" \
      'BEGIN{w=(b-a)-ff/1000; g=f/w; r=bf/sec; printf "render-levels: scene=%s level=%s run=%d game_fps=%.1f bare_fps=%.1f frame_ratio=%.2f game_first_ms=%d bare_first_ms=%d first_ratio=%.2f p50=%s p99=%s\n", s, l, n, g, r, r/g, ff, bff, (bff > 0 ? ff/bff : 0), p50, p99}'
  done
done
