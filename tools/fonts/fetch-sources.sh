#!/usr/bin/env bash
# Downloads the source fonts that subset.py reads into tools/fonts/sources/.
#   Inter 3.019 (OTF, CFF outlines)  Debian package fonts-inter
#   Nunito 3.602 (TTF)               npm package @expo-google-fonts/nunito@0.4.2
# Uses only the ordinary clients: apt-get download (run 'apt-get update' first) and npm pack.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
dest="${1:-$here/sources}"
mkdir -p "$dest"
cd "$dest"

rm -f fonts-inter_*.deb expo-google-fonts-nunito-*.tgz
apt-get download fonts-inter
dpkg-deb -x fonts-inter_*.deb debian

npm pack --silent @expo-google-fonts/nunito@0.4.2 >/dev/null
mkdir -p npm/nunito
tar -xzf expo-google-fonts-nunito-0.4.2.tgz -C npm/nunito

echo "source fonts are in $dest"
