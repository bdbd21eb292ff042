#!/usr/bin/env bash
# startup-time: how long the first frame of the shop takes to show, in the native Linux package,
# in the JIT build and in a bare Raylib-cs window, counted from each process's own start.
#
#   tools/startup-time.sh [--runs N] [--grown] [--bare DIR]
#
# Run it from the project's root. It builds the JIT program (Release), the native package
# (./release.sh --linux-only, unpacked) and the bare program (DIR, default
# ../shared/tools/bare-render), then starts each N times (default 5) in turn, each in its own
# virtual display at 1280x720 with a fresh data folder: the game with --sim-seconds 1 (a new
# game, or with --grown the shop grown by 90 minutes of headless autoplay, restored with
# --away 0), the bare program drawing 270 cubes. The game's first frame is the first frame of the
# scene (after the splash), as its log says; the bare program's is its first frame.
# Prints one line:
#   startup-time: scene=new runs=5 bare_ms=.. jit_ms=.. native_ms=.. jit_ratio=.. native_ratio=..
# (medians; a ratio is that build's time over the bare window's)
set -euo pipefail
runs=5; scene=new; bare_src=../shared/tools/bare-render
while [ $# -gt 0 ]; do
    case "$1" in
        --runs) runs=$2; shift 2 ;;
        --grown) scene=grown; shift ;;
        --bare) bare_src=$2; shift 2 ;;
        *) echo "startup-time: unknown option $1" >&2; exit 2 ;;
    esac
done
[ -d src/Toyhaven ] || { echo "startup-time: run it from the project's root" >&2; exit 2; }
[ -f "$bare_src/Program.cs" ] || { echo "startup-time: no bare program in $bare_src (use --bare DIR)" >&2; exit 2; }
command -v xvfb-run >/dev/null || { echo "startup-time: xvfb-run is missing (apt-get install xvfb)" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release src/Toyhaven -o "$work/jit" >"$work/build.log" 2>&1 || { tail -n 5 "$work/build.log"; exit 1; }
./release.sh --linux-only >>"$work/build.log" 2>&1 || { tail -n 5 "$work/build.log"; exit 1; }
version="$("$work/jit/Toyhaven" --version | awk '{ print $2 }')"
mkdir -p "$work/native"
tar -C "$work/native" -xzf "out/release/toyhaven-$version-linux-x64.tar.gz"
native="$work/native/toyhaven-$version-linux-x64/Toyhaven"
cp -r "$bare_src" "$work/bare-src"; rm -rf "$work/bare-src/bin" "$work/bare-src/obj"
dotnet build -c Release "$work/bare-src" -o "$work/bare" >>"$work/build.log" 2>&1 || { tail -n 5 "$work/build.log"; exit 1; }

if [ "$scene" = grown ]; then
    "$work/jit/Toyhaven" --headless --sim-seconds 5400 --autoplay --seed 3 --data-dir "$work/grown" >/dev/null 2>&1
    rm -f "$work/grown/toyhaven.log"
fi

# The first frame, in ms after the process's start, of one run of KIND.
first_frame() {
    local kind=$1 data="$work/data-$RANDOM$RANDOM" line
    if [ "$scene" = grown ]; then cp -r "$work/grown" "$data"; else mkdir -p "$data"; fi
    case "$kind" in
        bare)
            xvfb-run -a -s "-screen 0 1280x720x24" "$work/bare/Bare" --cubes 270 --labels 4 --ui 12 --seconds 1 >/dev/null 2>"$data/bare.err" || true
            line=$(grep -o 'first frame drawn.*' "$data/bare.err" || true) ;;
        jit|native)
            local program="$work/jit/Toyhaven"; [ "$kind" = native ] && program="$native"
            (cd / && xvfb-run -a -s "-screen 0 1280x720x24" "$program" --sim-seconds 1 --away 0 --seed 3 --data-dir "$data" >/dev/null 2>&1) || true
            line=$(grep -o 'first frame drawn.*' "$data/toyhaven.log" || true) ;;
    esac
    rm -rf "$data"
    grep -Eo '\(([0-9]+) ms after process start' <<<"$line" | grep -Eo '[0-9]+' | head -n 1
}

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) { print 0 } else if (NR % 2) { print v[(NR + 1) / 2] } else { print (v[NR / 2] + v[NR / 2 + 1]) / 2 } }'; }

: >"$work/bare.ms"; : >"$work/jit.ms"; : >"$work/native.ms"
for _ in $(seq 1 "$runs"); do
    for kind in bare jit native; do
        ms=$(first_frame "$kind")
        [ -n "$ms" ] || { echo "startup-time: a $kind run drew no frame" >&2; exit 1; }
        echo "$ms" >>"$work/$kind.ms"
    done
done
b=$(median <"$work/bare.ms"); j=$(median <"$work/jit.ms"); n=$(median <"$work/native.ms")
echo "startup-time: runs bare: $(tr '\n' ' ' <"$work/bare.ms")| jit: $(tr '\n' ' ' <"$work/jit.ms")| native: $(tr '\n' ' ' <"$work/native.ms")" >&2
awk -v s="$scene" -v r="$runs" -v b="$b" -v j="$j" -v n="$n" \
    'BEGIN { printf "startup-time: scene=%s runs=%d bare_ms=%d jit_ms=%d native_ms=%d jit_ratio=%.2f native_ratio=%.2f\n", s, r, b, j, n, j / b, n / b }'
