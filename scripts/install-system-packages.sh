#!/usr/bin/env bash
# Installs what the desktop build needs from Debian to run under a virtual display:
# Xvfb (with xauth for xvfb-run), Mesa's software OpenGL and the X libraries raylib
# loads at run time. xdotool is only for tests that drive the window from outside.
# Safe to run again: apt is skipped when everything is already there.
set -euo pipefail

# The game and its tests are built with the .NET 10 SDK, which Debian's lists here do not have;
# say so plainly (after the system packages, so those are in place either way) rather than let
# the first dotnet command fail.
check_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "dotnet: not found. Wallhold needs the .NET 10 SDK (10.0.100 or later, as global.json says):" >&2
    echo "  install it from Microsoft's packages for your system, then run the game or the tests." >&2
    exit 1
  fi
  if ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
    echo "dotnet: found, but no .NET 10 SDK among: $(dotnet --list-sdks 2>/dev/null | cut -d' ' -f1 | tr '\n' ' ')" >&2
    echo "  Wallhold needs the .NET 10 SDK (10.0.100 or later, as global.json says)." >&2
    exit 1
  fi
}

packages=(
  xvfb xauth
  libgl1 libgl1-mesa-dri libglx-mesa0
  libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1
  xdotool
)

missing=()
for p in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed'; then
    missing+=("$p")
  fi
done

if [ ${#missing[@]} -eq 0 ]; then
  echo "system packages: all present"
  check_dotnet
  exit 0
fi

if [ "$(id -u)" -ne 0 ]; then
  echo "system packages: missing ${missing[*]}; run this script as root" >&2
  exit 1
fi

echo "system packages: installing ${missing[*]}"
export DEBIAN_FRONTEND=noninteractive
log=$(mktemp)
trap 'rm -f "$log"' EXIT
# Quiet on success; the full apt output only when something went wrong.
if ! { apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >"$log" 2>&1; then
  cat "$log" >&2
  echo "system packages: apt failed" >&2
  exit 1
fi
echo "system packages: done"
check_dotnet
