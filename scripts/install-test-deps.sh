#!/usr/bin/env bash
# Installs what the tests need and the machine lacks (the window tests' virtual screen, GL,
# X client libraries, a TrueType font, ALSA for sound, the tools they drive the window with, Wine for the
# Windows build, what the release builds are made and checked with), through apt-get,
# as root or with sudo. Installs nothing when everything is there.
set -euo pipefail

packages=(
  xvfb
  xauth
  xdotool
  # xprop reads the window's icon.
  x11-utils
  util-linux
  libgl1
  libgl1-mesa-dri
  libglx-mesa0
  libx11-6
  libxrandr2
  libxinerama1
  libxcursor1
  libxi6
  fontconfig
  fonts-dejavu-core
  libasound2
  # The release builds and their tests: the native Linux build's tool chain (clang, zlib), the
  # archives, the shipped libraries' glibc needs, and the checks of the Linux desktop metadata.
  clang
  zlib1g-dev
  binutils
  zip
  unzip
  xz-utils
  desktop-file-utils
  appstream
  # The Windows build's tests run it under Wine, which cannot open a window without its own fonts.
  wine64
  fonts-wine
)

missing=()
for pkg in "${packages[@]}"; do
  # Installed means "install ok installed", not merely known to dpkg.
  if [ "$(dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null)" != "install ok installed" ]; then
    missing+=("$pkg")
  fi
done

if [ ${#missing[@]} -eq 0 ]; then
  exit 0
fi

if [ "$(id -u)" -eq 0 ]; then
  as_root=()
elif command -v sudo >/dev/null 2>&1; then
  as_root=(sudo)
else
  echo "install-test-deps: need root or sudo to install: ${missing[*]}" >&2
  exit 1
fi

echo "install-test-deps: installing ${missing[*]}"
"${as_root[@]}" apt-get update -qq
"${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -o DPkg::Lock::Timeout=300 install -y -qq --no-install-recommends "${missing[@]}"
