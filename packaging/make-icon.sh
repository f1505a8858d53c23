#!/usr/bin/env bash
# Makes packaging/lumaroo.png, the desktop icon, from the happy orange kitten (needs imagemagick).
set -euo pipefail
cd "$(dirname "$0")/.."
convert -size 256x256 xc:none -fill '#FFD8B8' -stroke '#4A2E22' -strokewidth 8 -draw "roundrectangle 8,8 248,248 48,48" \
  \( assets/art/characters/kitten0/happy_00.png -trim -resize 210x210 \) -gravity center -geometry +0+6 -composite \
  -depth 8 packaging/lumaroo.png
