#!/usr/bin/env bash
# Builds the packages a player downloads and writes them to out/release/:
#   toyhaven-<version>-linux-x64.tar.gz   the native (ahead-of-time compiled) Linux build
#   toyhaven-<version>-win-x64.zip        Windows: one self-contained Toyhaven.exe
#   toyhaven-<version>-osx-arm64.tar.gz   macOS on Apple silicon: Toyhaven.app
#   toyhaven-<version>-osx-x64.tar.gz     macOS on Intel: Toyhaven.app
#   SHA256SUMS                            the SHA-256 sum of each package
# Each package holds the program, raylib's native library for its system (its file type is
# checked), the assets, the licences, the icon and a README. The builds are the publish profiles
# in src/Toyhaven/Properties/PublishProfiles; every one is compiled afresh, and a trim or AOT
# warning (IL2xxx, IL3xxx) from any of them fails the release. The Windows and macOS programs
# cannot run here, so a build trimmed and bundled the same way is published for this machine and
# must play the same hour of autoplay as the native Linux program.
#
#   ./release.sh              all four packages and the sums
#   ./release.sh --linux-only the Linux package alone (what test.sh checks), and its sum
set -euo pipefail
cd "$(dirname "${BASH_SOURCE[0]}")"

fail() { printf 'release.sh: FAILED: %s\n' "$*" >&2; exit 1; }
say() { printf 'release.sh: %s\n' "$*"; }

targets=(linux-x64 win-x64 osx-arm64 osx-x64)
case "${1:-}" in
    "") ;;
    --linux-only) targets=(linux-x64) ;;
    -h|--help) awk 'NR > 1 && /^#/ { sub(/^# ?/, ""); print; next } NR > 1 { exit }' "$0"; exit 0 ;;
    *) fail "unknown option '$1' (use --linux-only or nothing)" ;;
esac

command -v dotnet >/dev/null || fail "the .NET 10 SDK (dotnet) is not installed"
source scripts/packages.sh
ensure_packages release.sh 1 "${RELEASE_PACKAGES[@]}"
for tool in tar gzip zip file sha256sum; do command -v "$tool" >/dev/null || fail "$tool is not installed"; done
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

PROJECT=src/Toyhaven
OUT=out/release
version="$(dotnet msbuild "$PROJECT" -getProperty:Version -nologo | tr -d '[:space:]')"
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+ ]] || fail "no version in $PROJECT (got '$version')"
# Every file in the packages carries the time of the last commit and the builds run in the same
# folders every time, so a release of one commit gives the same archives, byte for byte.
epoch="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"

WORK="$(mktemp -d "${TMPDIR:-/tmp}/toyhaven-release.XXXXXX")"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

# file(1) words that the native library of each system must show.
native_lib() {
    case "$1" in
        linux-x64) echo "libraylib.so|ELF 64-bit LSB shared object, x86-64" ;;
        win-x64) echo "raylib.dll|PE32+ executable (DLL)*x86-64" ;;
        osx-arm64) echo "libraylib.dylib|Mach-O 64-bit arm64 dynamically linked shared library" ;;
        osx-x64) echo "libraylib.dylib|Mach-O 64-bit x86_64 dynamically linked shared library" ;;
    esac
}
program_type() {
    case "$1" in
        linux-x64) echo "Toyhaven|ELF 64-bit LSB pie executable, x86-64" ;;
        win-x64) echo "Toyhaven.exe|PE32+ executable (GUI) x86-64" ;;
        osx-arm64) echo "Toyhaven|Mach-O 64-bit arm64 executable" ;;
        osx-x64) echo "Toyhaven|Mach-O 64-bit x86_64 executable" ;;
    esac
}
check_type() { # FILE PATTERN
    local got; got="$(file -b "$1")"
    # shellcheck disable=SC2053
    [[ "$got" == $2* ]] || fail "$1 is '$got', expected '$2'"
}

# The .NET runtime's own licence and notices, from the runtime pack the build used.
runtime_notices() { # RID DEST
    local packs; packs="$(dotnet nuget locals global-packages --list | sed -E 's/^[^:]*: *//')"
    local runtime; runtime="$(dotnet --list-runtimes | awk '$1 == "Microsoft.NETCore.App" { v = $2 } END { print v }')"
    local dir="$packs/microsoft.netcore.app.runtime.$1/$runtime"
    [[ -f "$dir/LICENSE.TXT" ]] || dir="$(ls -d "$packs/microsoft.netcore.app.runtime.$1"/*/ 2>/dev/null | tail -n 1)"
    [[ -f "$dir/LICENSE.TXT" ]] || fail "the .NET runtime licence for $1 was not found in $packs"
    cp "$dir/LICENSE.TXT" "$2/dotnet-runtime.txt"
    cp "$dir/THIRD-PARTY-NOTICES.TXT" "$2/dotnet-runtime-third-party-notices.txt"
}

publish() { # RID DIR
    local rid=$1 dir=$2 log="$WORK/publish-$1.log"
    say "publishing $rid"
    # A build folder of its own, emptied first: everything is compiled again, so every warning is
    # printed again. Its path is the same on every run and the compiler maps the source paths
    # (ContinuousIntegrationBuild), so one commit gives the same program in any checkout.
    local root="$PWD/out/release-build/$rid"
    rm -rf "$root"
    set +e
    TOYHAVEN_BUILD_ROOT="$root" dotnet publish "$PROJECT" -c Release -p:PublishProfile="$rid" -p:ContinuousIntegrationBuild=true \
        -o "$dir" --nologo >"$log" 2>&1
    local code=$?
    set -e
    [[ "$code" == 0 ]] || { tail -n 30 "$log" >&2; fail "dotnet publish for $rid exited with $code"; }
    local warnings; warnings="$(grep -Eo 'warning IL[23][0-9]{3}:[^[]*' "$log" | sort -u || true)"
    [[ -z "$warnings" ]] || { printf '%s\n' "$warnings" >&2; fail "the $rid build has trim or AOT warnings (above)"; }
    # Debug symbols stay out of the download.
    find "$dir" \( -name '*.pdb' -o -name '*.dbg' \) -delete
    rm -rf "$root"
}

stage_common() { # RID DIR (the folder holding the program)
    mkdir -p "$2/licenses"
    cp packaging/licenses/*.txt "$2/licenses/"
    runtime_notices "$1" "$2/licenses"
    cp "$2/assets/fonts/LICENSE-DejaVu.txt" "$2/licenses/fonts-DejaVu.txt"
}

archive() { # RID FOLDER-NAME (inside $WORK/stage) -> prints the package path
    local rid=$1 name=$2 package
    # Plain modes whatever the packages they came from had: programs 755, everything else 644.
    find "$WORK/stage/$name" -type d -exec chmod 755 {} +
    find "$WORK/stage/$name" -type f -exec chmod 644 {} +
    find "$WORK/stage/$name" -type f \( -name Toyhaven -o -name '*.sh' \) -exec chmod 755 {} +
    find "$WORK/stage/$name" -exec touch -h -d "@$epoch" {} +
    if [[ "$rid" == win-* ]]; then
        package="$OUT/$name.zip"
        rm -f "$package"
        (cd "$WORK/stage" && TZ=UTC zip -q -X -r -9 "$OLDPWD/$package" "$name")
    else
        package="$OUT/$name.tar.gz"
        tar -C "$WORK/stage" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$epoch" -cf - "$name" \
            | gzip -n -9 >"$package"
    fi
    echo "$package"
}

packages=()
for rid in "${targets[@]}"; do
    name="toyhaven-$version-$rid"
    mkdir -p "$WORK/stage/$name"
    case "$rid" in
        osx-*)
            app="$WORK/stage/$name/Toyhaven.app"
            bin="$app/Contents/MacOS"
            publish "$rid" "$bin"
            mkdir -p "$app/Contents/Resources"
            sed "s/@VERSION@/$version/g" packaging/macos/Info.plist >"$app/Contents/Info.plist"
            printf 'APPL????' >"$app/Contents/PkgInfo"
            cp packaging/icon/toyhaven.icns "$app/Contents/Resources/"
            stage_common "$rid" "$bin"
            mv "$bin/licenses" "$WORK/stage/$name/licenses"
            ;;
        *)
            bin="$WORK/stage/$name"
            publish "$rid" "$bin"
            stage_common "$rid" "$bin"
            if [[ "$rid" == linux-* ]]; then
                cp packaging/linux/toyhaven.desktop packaging/linux/install-desktop-entry.sh packaging/icon/toyhaven.png "$bin/"
            fi
            ;;
    esac
    sed "s/@VERSION@/$version/g" packaging/README.txt >"$WORK/stage/$name/README.txt"
    IFS='|' read -r lib want <<<"$(native_lib "$rid")"
    [[ -f "$bin/$lib" ]] || fail "the $rid build holds no $lib"
    check_type "$bin/$lib" "$want"
    IFS='|' read -r exe want <<<"$(program_type "$rid")"
    check_type "$bin/$exe" "$want"
    [[ -f "$bin/assets/fonts/DejaVuSans.ttf" ]] || fail "the $rid build holds no fonts"
    package="$(archive "$rid" "$name")"
    packages+=("$package")
    say "$package: $(du -k "$package" | cut -f1) KiB ($lib: $(file -b "$bin/$lib" | cut -d, -f1))"
done

# The Windows and macOS programs cannot run here; the same trimmed self-contained single file,
# published for this machine, must play the same hour of autoplay as the native Linux program.
if [[ " ${targets[*]} " == *" win-x64 "* ]]; then
    say "checking a trimmed single-file build (as for Windows and macOS) on this machine"
    TOYHAVEN_BUILD_ROOT="$WORK/build-single" dotnet publish "$PROJECT" -c Release -r linux-x64 --self-contained \
        -p:PublishSingleFile=true -p:PublishTrimmed=true -p:PublishReadyToRun=true -p:EnableCompressionInSingleFile=true \
        -o "$WORK/single" --nologo >"$WORK/publish-single.log" 2>&1 || { tail -n 30 "$WORK/publish-single.log" >&2; fail "the single-file check build failed"; }
    ! grep -Eq 'warning IL[23][0-9]{3}' "$WORK/publish-single.log" || fail "the single-file build has trim warnings: $(grep -Eo 'warning IL[23][0-9]{3}:[^[]*' "$WORK/publish-single.log" | sort -u)"
    hour() { (cd / && "$1" --headless --autoplay --sim-seconds 3600 --seed 5 --data-dir "$2" 2>"$2.err") | sed -E 's/ step_us_p50=.*//'; }
    single="$(hour "$WORK/single/Toyhaven" "$WORK/single-data")" || fail "the single-file build failed to play: $(tail -n 3 "$WORK/single-data.err")"
    native="$(hour "$WORK/stage/toyhaven-$version-linux-x64/Toyhaven" "$WORK/native-data")" || fail "the native build failed to play: $(tail -n 3 "$WORK/native-data.err")"
    [[ -n "$single" && "$single" == "$native" ]] || fail "the single-file build played '$single', the native build '$native'"
    say "the trimmed single-file build plays the native build's hour: $single"
fi

(cd "$OUT" && sha256sum "${packages[@]##*/}" >SHA256SUMS)
say "sums in $OUT/SHA256SUMS:"
sed 's/^/  /' "$OUT/SHA256SUMS"
