#!/usr/bin/env bash
# Runs every test of Toyhaven: the unit and slice tests, a windowed smoke run under a virtual
# display (its last frame must show a picture), a headless timed run and the exit codes.
# On a fresh Debian machine it installs what the smoke run needs when run as root.
#   ./test.sh          everything (what CI runs)
#   ./test.sh --quick  leaves out the tests marked slow (Trait Speed=Slow), the autoplay hour and the soak
set -euo pipefail
QUICK=0
case "${1:-}" in
    "") ;;
    --quick) QUICK=1 ;;
    *) echo "test.sh: unknown option $1 (use --quick or nothing)" >&2; exit 2 ;;
esac
cd "$(dirname "${BASH_SOURCE[0]}")"

PROJECT=src/Toyhaven
step() { printf '\ntest.sh: %s\n' "$*"; }
fail() { printf 'test.sh: FAILED: %s\n' "$*" >&2; exit 1; }

# --- set-up --------------------------------------------------------------------------------
command -v dotnet >/dev/null || fail "the .NET 10 SDK (dotnet) is not installed"

source scripts/packages.sh
ensure_packages test.sh 1 "${TEST_PACKAGES[@]}"
command -v xvfb-run >/dev/null || fail "xvfb-run (the virtual display of the smoke run) is not installed"

WORK="$(mktemp -d "${TMPDIR:-/tmp}/toyhaven-test.XXXXXX")"
trap 'rm -rf "$WORK"' EXIT
mkdir -p out
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
run_game() { dotnet run -c Release --no-build --project "$PROJECT" -- "$@"; }

# --- unit and slice tests -------------------------------------------------------------------
step "dotnet test"
filter=()
[[ "$QUICK" == 1 ]] && filter=(--filter "Speed!=Slow")
set +e
dotnet test Toyhaven.slnx -c Release --nologo "${filter[@]}" 2>&1 | tee "$WORK/dotnet-test.out"
test_status=${PIPESTATUS[0]}
set -e
# The runner's own totals line, e.g. "Passed!  - Failed: 0, Passed: 509, ..."
count_of() { grep -Eo "$1: +[0-9]+" "$WORK/dotnet-test.out" | awk '{ n += $2 } END { print n + 0 }'; }
passed=$(count_of Passed)
failed=$(count_of Failed)
[[ "$test_status" == 0 ]] || { echo "tests: ${passed:-0} passed, ${failed:-0} failed"; fail "dotnet test"; }
[[ "${passed:-0}" -gt 0 ]] || fail "dotnet test ran no test"
dotnet build -c Release --nologo -v quiet "$PROJECT" >/dev/null
dotnet build -c Release --nologo -v quiet tools/Toyhaven.Pacing >/dev/null

# --- windowed smoke run -------------------------------------------------------------------
step "windowed smoke run under Xvfb"
rm -f out/smoke.png
set +e
timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run -c Release --no-build --project "$PROJECT" -- \
    --sim-seconds 4 --seed 7 --data-dir "$WORK/smoke-data" --screenshot out/smoke.png \
    >"$WORK/smoke.out" 2>"$WORK/smoke.err"
code=$?
set -e
[[ "$code" == 0 ]] || { cat "$WORK/smoke.err" >&2; fail "the windowed run exited with $code"; }
grep -E '^summary: ' "$WORK/smoke.out" || fail "the windowed run printed no summary line"
[[ -f out/smoke.png ]] || fail "no screenshot was written"
dotnet run -c Release --no-build --project tools/Toyhaven.ScreenCheck -- out/smoke.png 1280 720 || fail "out/smoke.png does not show a 1280x720 picture"

# --- headless run ---------------------------------------------------------------------------
step "headless run of 60 game seconds"
run_game --headless --sim-seconds 60 --data-dir "$WORK/headless-data" >"$WORK/headless.out" 2>"$WORK/headless.err" \
    || { cat "$WORK/headless.err" >&2; fail "the headless run failed"; }
cat "$WORK/headless.out"
[[ "$(wc -l <"$WORK/headless.out")" -eq 1 ]] || fail "the headless run wrote more than the summary line to stdout"
SUMMARY_RE='^summary: sim_seconds=60\.00 steps=3000 coin=-?[0-9]+ unlocked=[0-9]+/[0-9]+ shops=[0-9]+/[0-9]+ staff=[0-9]+\+[0-9]+ served=[0-9]+ step_us_p50=[0-9]+\.[0-9]{2} step_us_p99=[0-9]+\.[0-9]{2} alloc_bytes_per_step=[0-9]+(\.[0-9]+)?$'
grep -Eq "$SUMMARY_RE" "$WORK/headless.out" || fail "the summary line does not have the expected form"
alloc="$(sed -E 's/.*alloc_bytes_per_step=([0-9.]+).*/\1/' "$WORK/headless.out")"
echo "test.sh: alloc_bytes_per_step=$alloc (reported, not required to be 0)"

# --- record and replay -----------------------------------------------------------------------
step "record a headless run and replay it"
run_game --headless --sim-seconds 20 --seed 4 --data-dir "$WORK/record-data" --record "$WORK/run.replay" \
    >"$WORK/record.out" 2>"$WORK/record.err" || { cat "$WORK/record.err" >&2; fail "the recorded run failed"; }
run_game --replay "$WORK/run.replay" --headless --data-dir "$WORK/replay-data" >"$WORK/replay.out" 2>"$WORK/replay.err" \
    || { cat "$WORK/replay.err" >&2; fail "the replay failed"; }
game_part() { sed -E 's/ step_us_p50=.*//' "$1"; }
[[ "$(game_part "$WORK/record.out")" == "$(game_part "$WORK/replay.out")" ]] || fail "the replay ended with another summary than its recording"
[[ ! -e "$WORK/replay-data/save.json" ]] || fail "the replay wrote a save file"
echo "test.sh: replay of $(wc -c <"$WORK/run.replay") bytes ended as recorded: $(game_part "$WORK/replay.out")"

# --- built-in player ---------------------------------------------------------------------------
if [[ "$QUICK" == 0 ]]; then
step "autoplay: an hour of play headless, twice with one seed"
auto_run() { run_game --headless --autoplay --sim-seconds 3600 --seed 5 --data-dir "$WORK/auto-$1" 2>"$WORK/auto-$1.err"; }
started=$(date +%s.%N)
first="$(auto_run a)" || { cat "$WORK/auto-a.err" >&2; fail "the autoplay run failed"; }
seconds=$(awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f", b - a }')
second="$(auto_run b)" || { cat "$WORK/auto-b.err" >&2; fail "the second autoplay run failed"; }
echo "$first"
[[ "${first%% step_us_p50=*}" == "${second%% step_us_p50=*}" ]] || fail "two autoplay runs with one seed differ: '$second'"
echo "test.sh: the same seed gave the same game; 3600 game seconds took ${seconds} s of wall time (start-up included)"
step "guided newcomer: --autoplay guided, headless, a few seeds"
for seed in 1 2 3; do
    line="$(run_game --headless --autoplay guided --sim-seconds 300 --seed "$seed" --data-dir "$WORK/guided-$seed" 2>"$WORK/guided-$seed.err")" \
        || { cat "$WORK/guided-$seed.err" >&2; fail "the guided run of seed $seed failed"; }
    echo "$line"
    [[ "$line" == *" autoplay=guided "* ]] || fail "the guided run's summary does not say autoplay=guided"
    served="$(sed -E 's/.* served=([0-9]+).*/\1/' <<<"$line")"
    [[ "$served" -gt 0 ]] || fail "the guided newcomer served nobody in 5 game minutes (seed $seed)"
done
dotnet run -c Release --no-build --project tools/Toyhaven.Pacing -- --guided 5 || fail "the guided newcomer's figures do not hold"

# --- the native Linux package ------------------------------------------------------------------
step "native Linux package: built, started from another folder, the same game as the JIT build"
started=$(date +%s.%N)
./release.sh --linux-only >"$WORK/release.out" 2>&1 || { cat "$WORK/release.out" >&2; fail "release.sh --linux-only failed"; }
version="$(run_game --version | awk '{ print $2 }')"
package="out/release/toyhaven-$version-linux-x64.tar.gz"
[[ -f "$package" ]] || fail "release.sh wrote no $package"
mkdir -p "$WORK/native package"
tar -C "$WORK/native package" -xzf "$package"
NATIVE="$WORK/native package/toyhaven-$version-linux-x64/Toyhaven"
[[ -x "$NATIVE" ]] || fail "the package holds no Toyhaven program"
# Started from another folder: it finds its library and assets beside itself.
native() { (cd / && "$NATIVE" "$@"); }
summary_field() { grep -Eo " $2=[^ ]+" <<<"$1"; }
# The hour of autoplay above, in the native build: the same game and the same save file.
native_hour="$(native --headless --autoplay --sim-seconds 3600 --seed 5 --data-dir "$WORK/native-auto" 2>"$WORK/native-auto.err")" \
    || { cat "$WORK/native-auto.err" >&2; fail "the native autoplay run failed"; }
echo "native: $native_hour"
[[ "${native_hour%% step_us_p50=*}" == "${first%% step_us_p50=*}" ]] || fail "the native build played another game than the JIT build: '$native_hour'"
for file in save.json shop.json; do
    cmp -s "$WORK/auto-a/$file" "$WORK/native-auto/$file" || fail "the native build's $file after the hour differs from the JIT build's"
done
# A replay recorded with one build plays as recorded on the other, both ways.
run_game --headless --autoplay --sim-seconds 600 --seed 6 --data-dir "$WORK/jit-rec" --record "$WORK/jit.replay" >"$WORK/jit-rec.out" 2>"$WORK/jit-rec.err" \
    || { cat "$WORK/jit-rec.err" >&2; fail "the JIT recording failed"; }
native --replay "$WORK/jit.replay" --headless --data-dir "$WORK/native-replay" >"$WORK/native-replay.out" 2>"$WORK/native-replay.err" \
    || { cat "$WORK/native-replay.err" >&2; fail "the JIT build's replay did not play as recorded on the native build"; }
[[ "$(game_part "$WORK/jit-rec.out")" == "$(game_part "$WORK/native-replay.out")" ]] || fail "the native build ended the JIT build's replay with another summary"
native --headless --autoplay --sim-seconds 600 --seed 7 --data-dir "$WORK/native-rec" --record "$WORK/native.replay" >"$WORK/native-rec.out" 2>"$WORK/native-rec.err" \
    || { cat "$WORK/native-rec.err" >&2; fail "the native recording failed"; }
run_game --replay "$WORK/native.replay" --headless --data-dir "$WORK/jit-replay" >"$WORK/jit-replay.out" 2>"$WORK/jit-replay.err" \
    || { cat "$WORK/jit-replay.err" >&2; fail "the native build's replay did not play as recorded on the JIT build"; }
[[ "$(game_part "$WORK/native-rec.out")" == "$(game_part "$WORK/jit-replay.out")" ]] || fail "the JIT build ended the native build's replay with another summary"
# The saved hour of each build loads whole in the other: the same spots open and the same staff.
cp -r "$WORK/auto-a" "$WORK/jit-save"; rm -f "$WORK/jit-save/toyhaven.log"
cp -r "$WORK/native-auto" "$WORK/native-save"; rm -f "$WORK/native-save/toyhaven.log"
in_native="$(native --headless --sim-seconds 1 --data-dir "$WORK/jit-save" 2>/dev/null)" || fail "the native build could not start on the JIT build's save"
in_jit="$(run_game --headless --sim-seconds 1 --data-dir "$WORK/native-save" 2>/dev/null)" || fail "the JIT build could not start on the native build's save"
for loaded in "$in_native" "$in_jit"; do
    for field in unlocked staff; do
        [[ "$(summary_field "$loaded" $field)" == "$(summary_field "$first" $field)" ]] || fail "a save did not load whole in the other build: '$loaded'"
    done
done
! grep -q "could not be read" "$WORK/jit-save/toyhaven.log" "$WORK/native-save/toyhaven.log" || fail "a build reported a record of the other's save as unreadable"
# The menu entry points at the program where it was unpacked (a folder with a space in its name).
XDG_DATA_HOME="$WORK/xdg" sh "$(dirname "$NATIVE")/install-desktop-entry.sh" >/dev/null || fail "install-desktop-entry.sh failed"
grep -qxF "Exec=\"$NATIVE\"" "$WORK/xdg/applications/toyhaven.desktop" || fail "the menu entry does not start $NATIVE: $(grep '^Exec=' "$WORK/xdg/applications/toyhaven.desktop")"
[[ -s "$WORK/xdg/icons/hicolor/256x256/apps/toyhaven.png" ]] || fail "the menu entry's icon was not installed"
seconds=$(awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f", b - a }')
echo "test.sh: the native package ($(du -k "$package" | cut -f1) KiB) plays the JIT build's game, replays and saves both ways (${seconds} s)"

step "autoplay soak of 2 game hours"
dotnet run -c Release --no-build --project tools/Toyhaven.Pacing -- --soak --hours 2 --seed 1 || fail "the autoplay soak failed"
fi

# --- exit codes ------------------------------------------------------------------------------
step "exit codes"
expect_exit() {
    local want="$1"; shift
    set +e; "$@" >/dev/null 2>"$WORK/exit.err"; local got=$?; set -e
    [[ "$got" == "$want" ]] || { cat "$WORK/exit.err" >&2; fail "'${*: -3}' exited with $got, expected $want"; }
}
expect_exit 2 run_game --sim-seconds abc
expect_exit 2 run_game --bogus
expect_exit 2 run_game --headless
printf 'not a replay' >"$WORK/bad.replay"
expect_exit 2 run_game --replay "$WORK/bad.replay" --headless --data-dir "$WORK/bad-replay-data"
[[ ! -e "$WORK/bad-replay-data" ]] || fail "a refused replay wrote into the data folder"
expect_exit 3 env -u DISPLAY -u WAYLAND_DISPLAY dotnet run -c Release --no-build --project "$PROJECT" -- --sim-seconds 1 --data-dir "$WORK/nodisplay"
run_game --version | grep -Eq '^toyhaven [0-9]+\.[0-9]+\.[0-9]+' || fail "--version printed no version"
echo "test.sh: exit codes 2 and 3 as expected"

echo
echo "test.sh: all passed"
echo "tests: ${passed} passed, ${failed} failed"
