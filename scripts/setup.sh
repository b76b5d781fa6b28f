# Shared set-up for ./play and ./test: checks the .NET SDK and Debian packages.
# Sourced, not run.

# What the window needs: OpenGL (Mesa), X11 client libraries, sound, and fonts for all nine languages.
WINDOW_PACKAGES="libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libx11-xcb1 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6 libxrender1 libxxf86vm1 libasound2 fontconfig fonts-dejavu-core fonts-noto-core fonts-droid-fallback"
# The desktop tests also start the game under a virtual X screen; the package check validates its desktop entry and metainfo.
TEST_PACKAGES="$WINDOW_PACKAGES xvfb xauth desktop-file-utils appstream python3"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

require_dotnet() {
    if ! command -v dotnet >/dev/null 2>&1; then
        echo "The .NET SDK (10.0 or newer) is needed: https://dotnet.microsoft.com/download" >&2
        exit 1
    fi
}

# ensure_packages pkg... : installs what is missing when root, otherwise prints the one line to run.
ensure_packages() {
    local missing=() p
    command -v dpkg-query >/dev/null 2>&1 || return 0
    for p in "$@"; do
        dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    if [ "$(id -u)" -eq 0 ]; then
        echo "Installing ${missing[*]} ..."
        DEBIAN_FRONTEND=noninteractive apt-get update -qq &&
            DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
            { echo "apt-get could not install: ${missing[*]}" >&2; exit 1; }
    else
        echo "Missing packages. Run this once, then try again:" >&2
        echo "  sudo apt-get install -y --no-install-recommends ${missing[*]}" >&2
        exit 1
    fi
}

# publish_ready_to_run DIR : the desktop game compiled ahead of time for this machine, into DIR.
publish_ready_to_run() {
    local rid
    case "$(uname -m)" in
        aarch64|arm64) rid=linux-arm64 ;;
        *) rid=linux-x64 ;;
    esac
    dotnet publish src/Fightline.Desktop --configuration Release -r "$rid" --self-contained false \
        -p:PublishReadyToRun=true -o "$1" --verbosity quiet -nologo -clp:ErrorsOnly
}
