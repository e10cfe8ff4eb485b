# Shared by ./play, ./test and ./dev: installs what this machine lacks and prepares a display.

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1 DOTNET_CLI_WORKLOAD_UPDATE_NOTIFY_DISABLE=1
# The SDK and its tools speak English here whatever the machine's language: what they print is read and quoted.
export DOTNET_CLI_UI_LANGUAGE=en VSLANG=1033

# The .NET 10 SDK on the PATH: the machine's, or one in ~/.dotnet, installed there when neither is.
ensure_dotnet() {
    if command -v dotnet >/dev/null && dotnet --list-sdks 2>/dev/null | grep '^10\.' >/dev/null; then return; fi
    export PATH="$HOME/.dotnet:$PATH"
    [ -x "$HOME/.dotnet/dotnet" ] && return
    echo "Installing the .NET 10 SDK into ~/.dotnet" >&2
    local script
    script="$(mktemp)"
    if ! curl -fsSL https://dot.net/v1/dotnet-install.sh -o "$script" ||
        ! bash "$script" --channel 10.0 --install-dir "$HOME/.dotnet" >/dev/null; then
        rm -f "$script"
        echo "Installing the .NET 10 SDK failed." >&2
        return 1
    fi
    rm -f "$script"
}

# Whether the dynamic linker can load a library: by its cache, read with ldconfig wherever it lies (an ordinary
# account's PATH has no sbin folder), or else by a look into the usual library folders.
has_library() {
    local ldconfig folder
    for ldconfig in "$(command -v ldconfig)" /sbin/ldconfig /usr/sbin/ldconfig; do
        [ -x "$ldconfig" ] || continue
        "$ldconfig" -p 2>/dev/null | grep -F "$1" >/dev/null && return 0
        break
    done
    for folder in /lib /lib64 /usr/lib /usr/lib64 /usr/local/lib /lib/*-linux-gnu /usr/lib/*-linux-gnu; do
        compgen -G "$folder/$1*" >/dev/null && return 0
    done
    return 1
}

# The Debian and Ubuntu packages this machine lacks, each once, on one line: "display" adds the virtual screen and
# its tools, "wine" what starts the Windows build and takes its picture.
# Each check reads its listing to the end: under pipefail a grep that stops early would fail the pipe.
missing_system_packages() {
    local need=() wanted=" $* "
    compgen -G '/usr/lib/*/dri/*swrast*' >/dev/null || compgen -G '/usr/lib*/dri/*swrast*' >/dev/null ||
        need+=(libgl1-mesa-dri)
    has_library libGL.so.1 || need+=(libgl1)
    has_library libEGL.so.1 || need+=(libegl1)
    has_library libfontconfig.so.1 || need+=(libfontconfig1)
    # The runtime's globalisation and the Chinese and Japanese word breaks; -dev names the release's own version.
    has_library libicuuc.so || need+=(libicu-dev)
    local fonts
    fonts="$(fc-list 2>/dev/null)"
    grep -i 'NotoSans-Regular' <<<"$fonts" >/dev/null && grep -i 'NotoSerif-Regular' <<<"$fonts" >/dev/null ||
        need+=(fonts-noto-core)
    grep -i 'NotoSansCJK' <<<"$fonts" >/dev/null || need+=(fonts-noto-cjk)
    # The art build encodes the music and sounds.
    command -v oggenc >/dev/null || need+=(vorbis-tools)
    if [[ $wanted == *" display "* ]]; then
        command -v Xvfb >/dev/null || need+=(xvfb)
        command -v xdotool >/dev/null || need+=(xdotool)
    fi
    if [[ $wanted == *" wine "* ]]; then
        command -v wine >/dev/null || need+=(wine64 wine)
        command -v xwd >/dev/null || need+=(x11-apps)
    fi
    echo "${need[*]}"
}

# Installs what "missing_system_packages" names, as root or through a sudo that needs no password. An account that
# can do neither, or a machine without apt-get, is told the packages (and the command that installs them), and the
# caller stops: fails.
ensure_system_packages() {
    local need
    need="$(missing_system_packages "$@")"
    [ -z "$need" ] && return 0
    if ! command -v apt-get >/dev/null; then
        echo "$0 needs packages that this machine lacks, and it has no apt-get to install them with." >&2
        echo "Debian and Ubuntu call them: $need." >&2
        echo "Install them, or your system's own packages of the same, and start $0 again." >&2
        return 1
    fi
    local -a sudo=()
    if [ "$(id -u)" != 0 ]; then
        if command -v sudo >/dev/null && sudo -n true 2>/dev/null; then
            sudo=(sudo)
        else
            echo "$0 needs packages that this machine lacks and this account cannot install: $need." >&2
            echo "Install them with" >&2
            echo "    sudo apt-get install $need" >&2
            echo "and start $0 again." >&2
            return 1
        fi
    fi
    echo "Installing $need" >&2
    # apt-get says its own errors on the standard error; only its progress is left out.
    # shellcheck disable=SC2086 # the names are one word each
    if ! "${sudo[@]}" apt-get update -qq >/dev/null ||
        ! "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $need >/dev/null; then
        echo "Installing $need failed; \"sudo apt-get install $need\" installs them by hand." >&2
        return 1
    fi
}

# Fails, saying so, where no display is named for a window (neither DISPLAY nor WAYLAND_DISPLAY) on a system whose
# windows need one; Windows and macOS open theirs without.
require_display() {
    case "$(uname -s)" in Darwin | MINGW* | MSYS* | CYGWIN*) return 0 ;; esac
    if [ -n "${DISPLAY:-}" ] || [ -n "${WAYLAND_DISPLAY:-}" ]; then return 0; fi
    echo "There is no display to open the game window on: neither DISPLAY nor WAYLAND_DISPLAY is set. Start $0 from" \
         "a desktop session, or point DISPLAY at a running X server or virtual screen." >&2
    return 1
}

# Starts a private virtual screen unless one is already given.
ensure_display() {
    if [ -n "${DISPLAY:-}" ] && [ -z "${MARDELUNE_OWN_DISPLAY:-}" ]; then return; fi
    local n
    for n in $(seq 90 250); do
        [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || break
    done
    Xvfb ":$n" -screen 0 2560x1440x24 -nolisten tcp >/dev/null 2>&1 &
    XVFB_PID=$!
    export DISPLAY=":$n"
    trap 'kill $XVFB_PID 2>/dev/null' EXIT
    for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
}

# One build at a time in a checkout: two at once write the same outputs and the same generated art. The lock is
# held on a descriptor of this shell; a command run under it gets "{BUILD_LOCK}>&-", so that the build servers it
# leaves running do not keep the lock after it. Where flock is missing, builds are not serialised.
take_build_lock() {
    mkdir -p "$ROOT/.cache/built"
    exec {BUILD_LOCK}>"$ROOT/.cache/built/.lock"
    if command -v flock >/dev/null; then
        flock -n "$BUILD_LOCK" || { echo "Waiting for another build in this checkout…" >&2; flock "$BUILD_LOCK"; }
    fi
}

release_build_lock() { exec {BUILD_LOCK}>&-; unset BUILD_LOCK; }

# What the built projects are made from, one line per file with its time and size: a build is due when this
# differs from the listing its last good build was made from. Only files count, so a file saved, added, removed or
# renamed does, and a folder whose time moved because a build made bin/ and obj/ in it does not; the build folders
# are left out whole.
source_listing() {
    find "$ROOT/src" "$ROOT/assets" "$ROOT/tools" "$ROOT/scripts" "$ROOT"/Directory.* "$ROOT/global.json" \
        -type d \( -name bin -o -name obj \) -prune -o -type f -printf '%p %T@ %s\n' 2>/dev/null | LC_ALL=C sort | cksum
}

# Builds a project folder unless nothing it is made from changed since its last good build, so that a second
# run starts at once, also while another build holds the lock: whatever that build would change in this one's
# outputs is a change of their sources, and then this call waits for it and looks again. The listing is taken
# before the build: a file saved during it counts as a change next time.
build_when_changed() {
    local project="$1" what="$2"
    shift 2
    local stamp listing
    stamp="$ROOT/.cache/built/$(printf '%s' "$project $*" | tr -c 'A-Za-z0-9.' '_')"
    listing="$(source_listing)"
    built_from "$stamp" "$project" "$listing" && return
    take_build_lock
    listing="$(source_listing)"
    if built_from "$stamp" "$project" "$listing"; then
        release_build_lock
        return
    fi
    echo "$what" >&2
    # Its output is shown only when it fails: on success the build says nothing the line above did not.
    local out
    out="$(mktemp)"
    if ! dotnet build "$ROOT/$project" -v q -nologo -clp:ErrorsOnly "$@" >"$out" 2>&1 {BUILD_LOCK}>&-; then
        build_errors "$out" >&2
        rm -f "$out"
        release_build_lock
        return 1
    fi
    rm -f "$out"
    printf '%s\n' "$listing" >"$stamp.next.$$"
    mv -f "$stamp.next.$$" "$stamp"
    rm -f "$stamp".prop.*
    release_build_lock
}

# A failed build's or step's output without its blank lines, each error once (the summary repeats them).
build_errors() { grep -v '^ *$' "$1" | awk '!seen[$0]++' | head -80; }

built_from() { [ -d "$ROOT/$2/bin" ] && [ -f "$1" ] && [ "$(cat "$1")" = "$3" ]; }

# An MSBuild property of a project folder, asked once per build of it (asking costs seconds).
project_property() {
    local project="$1" name="$2"
    shift 2
    local cache
    cache="$ROOT/.cache/built/$(printf '%s' "$project $*" | tr -c 'A-Za-z0-9.' '_').prop.$name"
    if [ ! -s "$cache" ]; then
        mkdir -p "$ROOT/.cache/built"
        dotnet msbuild "$ROOT/$project" -getProperty:"$name" "$@" > "$cache.$$"
        mv -f "$cache.$$" "$cache"
    fi
    cat "$cache"
}
