#!/usr/bin/env bash
# Speaks every line of lines.tsv with espeak-ng's Persian voice and shapes it per
# speaker with sox. Output: assets/audio/voice/<id>.wav plus manifest.tsv.
# Usage: tools/voice/make-voices.sh [lines.tsv] [out-dir]
# Needs: espeak-ng, sox (apt-get install -y espeak-ng sox).
set -euo pipefail
export LC_ALL=C.UTF-8

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
lines="${1:-$here/lines.tsv}"
out="${2:-$root/assets/audio/voice}"

command -v espeak-ng >/dev/null || { echo "espeak-ng is missing" >&2; exit 2; }
command -v sox >/dev/null || { echo "sox is missing" >&2; exit 2; }

# espeak-ng voice variant, speed (words/min) and base pitch (0-99) per speaker.
espeak_args() {
  case "$1" in
    narrator) echo "-v fa+f3 -s 145 -p 50" ;;
    kitten)   echo "-v fa+f4 -s 150 -p 70" ;;
    mama)     echo "-v fa+f2 -s 140 -p 42" ;;
    seller)   echo "-v fa+m3 -s 145 -p 45" ;;
    cashier)  echo "-v fa+m2 -s 150 -p 60" ;;
    *) return 1 ;;
  esac
}

# sox shaping per speaker, applied between a common clean-up before and after.
sox_shape() {
  case "$1" in
    narrator) echo "bass 2 treble -1" ;;
    kitten)   echo "pitch 350 tempo -s 1.06 treble -2" ;;   # small, bright, quick
    mama)     echo "pitch -120 bass 4 treble -3" ;;          # warmer and a little lower
    seller)   echo "pitch -150 bass 3" ;;                    # deep and calm
    cashier)  echo "pitch 80 treble 1" ;;                    # lighter, crisp
    *) return 1 ;;
  esac
}

mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

manifest="$tmp/manifest.tsv"
printf 'id\tspeaker\ttext\tfile\tduration\n' > "$manifest"

declare -A seen=()
count=0
# Skip the header line; every other line is: id, speaker, Persian text.
while IFS=$'\t' read -r id speaker text; do
  [[ -z "$id" || "$id" == \#* ]] && continue
  if [[ -n "${seen[$id]:-}" ]]; then echo "duplicate id: $id" >&2; exit 1; fi
  seen[$id]=1
  if ! eargs="$(espeak_args "$speaker")"; then
    echo "$id: unknown speaker '$speaker'" >&2; exit 1
  fi
  shape="$(sox_shape "$speaker")"

  raw="$tmp/$id.raw.wav"
  # shellcheck disable=SC2086
  espeak-ng $eargs -w "$raw" -- "$text"

  # -D: no dither, -R: repeatable, so a second run gives the same bytes.
  # gain -6 leaves headroom for the shaping; silence ... reverse trims both ends,
  # each with a tiny fade so the cut never clicks; a short pad of silence
  # keeps the clip from starting or ending abruptly.
  # shellcheck disable=SC2086
  sox -D -R -V1 "$raw" -b 16 -e signed-integer -c 1 -r 22050 "$out/$id.wav" \
    gain -6 highpass 70 $shape lowpass 7000 \
    silence 1 0.02 -45d fade t 0.01 reverse silence 1 0.02 -45d fade t 0.03 reverse \
    pad 0.05 0.15 norm -3

  dur="$(soxi -D "$out/$id.wav")"
  printf '%s\t%s\t%s\t%s\t%.3f\n' "$id" "$speaker" "$text" "$id.wav" "$dur" >> "$manifest"
  count=$((count + 1))
done < <(tail -n +2 "$lines")

cp "$manifest" "$out/manifest.tsv"
echo "made $count clips in $out"
