#!/usr/bin/env bash
# Checks every generated clip: WAV 16-bit mono 22050 Hz PCM, longer than 0.3 s,
# peak between -12 and -1 dBFS, not silent; for the loops also that the step from
# the last sample back to the first is an ordinary one (no click at the seam).
# Prints a table and a summary; exits 1 if any clip fails.
# Usage: tools/voice/check.sh [audio-folder]   (default: assets/audio)
set -euo pipefail
export LC_ALL=C

here="$(cd "$(dirname "$0")" && pwd)"
audio="${1:-$here/../../assets/audio}"
command -v sox >/dev/null || { echo "sox is missing" >&2; exit 2; }

shopt -s nullglob
files=("$audio"/voice/*.wav "$audio"/sfx/*.wav "$audio"/music/*.wav)
if (( ${#files[@]} == 0 )); then echo "no clips under $audio" >&2; exit 1; fi

bad=0
rows="$(mktemp)"
trap 'rm -f "$rows"' EXIT
printf '%-40s %8s %8s %8s  %s\n' clip seconds "peak dB" "rms dB" result
for f in "${files[@]}"; do
  name="${f#"$audio"/}"
  problems=()
  fmt="$(soxi -t "$f") $(soxi -r "$f") $(soxi -c "$f") $(soxi -b "$f") $(soxi -e "$f")"
  [[ "$fmt" == "wav 22050 1 16 Signed Integer PCM" ]] || problems+=("format: $fmt")

  read -r len peak rms < <(sox "$f" -n stat 2>&1 | awk '
    /^Length \(seconds\)/ {len=$3}
    /^Maximum amplitude/ {mx=$3}
    /^Minimum amplitude/ {mn=$3}
    /^RMS +amplitude/ {r=$3}
    END {
      p = (mx > -mn) ? mx : -mn
      printf "%.3f %.2f %.2f\n", len, (p > 0 ? 20*log(p)/log(10) : -999), (r > 0 ? 20*log(r)/log(10) : -999)
    }')
  awk -v v="$len" 'BEGIN{exit !(v > 0.3)}' || problems+=("too short")
  awk -v v="$peak" 'BEGIN{exit !(v >= -12 && v <= -1)}' || problems+=("peak out of range")
  awk -v v="$rms" 'BEGIN{exit !(v > -45)}' || problems+=("silent")

  if [[ "$name" == music/* ]]; then
    # Integer samples as text; compare the wrap-around step with the ordinary steps.
    seam="$(sox "$f" -t s16 - | od -An -v -td2 -w2 | awk '
      NR == 1 {first = $1}
      NR > 1 {d = $1 - prev; if (d < 0) d = -d; sum += d; if (d > max) max = d}
      {prev = $1; n = NR}
      END {s = prev - first; if (s < 0) s = -s; printf "%d %.1f %d\n", s, sum/(n-1), max}')"
    read -r step mean max <<< "$seam"
    awk -v s="$step" -v m="$mean" 'BEGIN{exit !(s <= 3*m)}' || problems+=("seam step $step > 3 x mean $mean")
    name="$name (seam $step, mean step $mean)"
  fi

  if (( ${#problems[@]} )); then result="BAD: ${problems[*]}"; bad=$((bad + 1)); else result=ok; fi
  printf '%-40s %8s %8s %8s  %s\n' "$name" "$len" "$peak" "$rms" "$result"
  printf '%s %s %s\n' "$len" "$peak" "$f" >> "$rows"
done

total="$(du -cb "${files[@]}" | tail -1 | cut -f1)"
awk -v n="${#files[@]}" -v bad="$bad" -v total="$total" '
  NR == 1 {minl = maxl = $1; minf = maxf = $3; minp = maxp = $2}
  { if ($1 < minl) {minl = $1; minf = $3} if ($1 > maxl) {maxl = $1; maxf = $3}
    if ($2 < minp) minp = $2; if ($2 > maxp) maxp = $2 }
  END {
    sub(/.*\//, "", minf); sub(/.*\//, "", maxf)
    printf "\n%d clips, %.1f MB, %d bad; shortest %.3f s (%s), longest %.3f s (%s); peaks %.2f to %.2f dBFS\n",
      n, total / 1048576, bad, minl, minf, maxl, maxf, minp, maxp
  }' "$rows"
(( bad == 0 ))
