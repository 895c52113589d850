# Sourced by the comparison scripts: installs what they need and publishes the programs they compare.

# Installs the Debian packages that are missing.
need_packages() {
    local missing=() pkg
    for pkg in "$@"; do
        dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || missing+=("$pkg")
    done
    [ ${#missing[@]} -eq 0 ] && return 0
    echo "installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

# Publishes into OUT: game/ (the game as it ships, native), reference-r2r/ (the reference precompiled,
# ReadyToRun, on the installed runtime) and reference-native/ (the reference as a native program).
publish_all() {
    local out=$1 rid=linux-x64 log
    case "$(uname -m)" in aarch64 | arm64) rid=linux-arm64 ;; esac
    log=$(mktemp)
    publish() {
        local dir=$1
        shift
        echo "publishing $dir"
        dotnet publish "$@" -c Release -r "$rid" -o "$out/$dir" -nologo >"$log" 2>&1 || { cat "$log"; rm -f "$log"; exit 1; }
    }
    publish game src/Hexaglow.Desktop/Hexaglow.Desktop.csproj
    publish reference-r2r bench/Reference/Hexaglow.Reference.csproj --self-contained false
    publish reference-native bench/Reference/Hexaglow.Reference.csproj -p:PublishAot=true -p:PublishReadyToRun=false
    rm -f "$log"
}
