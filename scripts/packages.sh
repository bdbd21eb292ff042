# Debian packages that Toyhaven needs beside the .NET SDK, and the check that installs what is
# missing. Sourced by run.sh and test.sh.

# The window, its GL drivers and the sound device.
GAME_PACKAGES=(libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2)
# The virtual display of the windowed smoke run, with the GL libraries it draws with.
TEST_PACKAGES=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libegl1)
# What release.sh needs: the native Linux build links with gcc; zip and file pack and check the downloads.
RELEASE_PACKAGES=(zip file gcc libc6-dev binutils)

# The packages of "$@" that dpkg does not list as installed (none off Debian, where dpkg is absent).
missing_packages() {
    local missing=()
    command -v dpkg-query >/dev/null || { echo ""; return; }
    for pkg in "$@"; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
    done
    echo "${missing[@]:-}"
}

# ensure_packages WHO STRICT PKG...: installs the missing packages when run as root; otherwise
# prints the apt-get line, then stops (STRICT=1) or carries on (STRICT=0).
ensure_packages() {
    local who=$1 strict=$2
    shift 2
    local missing
    missing="$(missing_packages "$@")"
    [[ -z "$missing" ]] && return 0
    local line="apt-get update && apt-get install -y --no-install-recommends $missing"
    if [[ "$(id -u)" == 0 ]]; then
        printf '%s: installing %s\n' "$who" "$missing"
        DEBIAN_FRONTEND=noninteractive bash -c "$line"
        return 0
    fi
    printf '%s: missing packages: %s; install them as root with:\n%s\n' "$who" "$missing" "$line" >&2
    [[ "$strict" == 1 ]] && exit 1
    return 0
}
