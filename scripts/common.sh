# Shared by the repository's commands. Source it; it leaves the repository's path in $root.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

fail() {
  echo "${0##*/}: $*" >&2
  exit 1
}

command -v dotnet >/dev/null || fail "the .NET 10 SDK is needed, and there is no dotnet on PATH"

# Lets the built executables find a runtime that is not installed in the usual place.
DOTNET_ROOT=${DOTNET_ROOT:-$(dirname "$(readlink -f "$(command -v dotnet)")")}
export DOTNET_ROOT DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 MSBUILDDISABLENODEREUSE=1

has_command() { command -v "$1" >/dev/null; }
has_library() { PATH=$PATH:/sbin:/usr/sbin ldconfig -p 2>/dev/null | grep -F "$1" >/dev/null; }
has_font() { has_command fc-list && [ -n "$(fc-list "$1")" ]; }

# Whether what a Debian package brings is here, however it was installed.
is_present() {
  case $1 in
    fontconfig) has_command fc-list ;;
    fonts-noto-core) has_font "Noto Sans Bengali" ;;
    fonts-noto-cjk) has_font "Noto Sans CJK SC" ;;
    libx11-6) has_library libX11.so.6 ;;
    libxext6) has_library libXext.so.6 ;;
    libxi6) has_library libXi.so.6 ;;
    xvfb) has_command Xvfb ;;
    x11-apps) has_command xwd ;;
    netpbm) has_command xwdtopnm ;;
    chromium)
      [ -n "${QUENOR_BROWSER:-}" ] || has_command chromium || has_command chromium-browser || has_command google-chrome
      ;;
    *) has_command "$1" ;;
  esac
}

# Installs the missing ones of the given Debian packages. Where it cannot, it names them and returns 1.
install_missing() {
  local package missing=() as_root=()
  [ "$(uname)" = Linux ] || return 0
  for package in "$@"; do is_present "$package" || missing+=("$package"); done
  [ ${#missing[@]} -gt 0 ] || return 0

  if ! has_command apt-get; then
    echo "Missing, by their names on Debian: ${missing[*]}" >&2
    return 1
  fi
  echo "Installing missing system packages: ${missing[*]}"
  [ "$(id -u)" = 0 ] || as_root=(sudo)
  "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
}

app_packages=(fontconfig fonts-noto-core fonts-noto-cjk libx11-6 libxext6 libxi6)

# Brings the release build in $published up to date.
published=$root/artifacts/release
publish_if_stale() {
  local stamp=$published/.stamp
  if [ ! -e "$stamp" ] ||
    [ -n "$(cd "$root" && find src samples content scripts/publish ./*.props ./*.targets -newer "$stamp" -print -quit)" ]; then
    echo "Building…"
    rm -rf "$published"
    mkdir -p "$published"
    touch "$stamp.started"
    "$root/scripts/publish" "$published"
    mv "$stamp.started" "$stamp"
  fi
}
