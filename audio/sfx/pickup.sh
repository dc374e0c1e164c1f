# Something golden picked up: a bright rising arpeggio that rings out with a shimmer.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
i=0
parts=()
for hz in 1046.5 1318.5 1568 2093; do
  s f$i.wav synth 0.35 sine "$hz" fade q 0.003 0.35 0.32 gain -8
  s o$i.wav synth 0.25 sine "$(awk -v h="$hz" 'BEGIN { print h * 2 }')" fade q 0.003 0.25 0.23 gain -20
  mix n$i.wav f$i.wav o$i.wav
  at p$i.wav n$i.wav "$(awk -v i=$i 'BEGIN { print i * 0.055 }')"
  parts+=(p$i.wav)
  i=$((i + 1))
done
s shimmer.wav synth 0.4 sine 4186 tremolo 18 80 fade q 0.05 0.4 0.3 gain -22
at shimmer2.wav shimmer.wav 0.15
mix dry.wav "${parts[@]}" shimmer2.wav
sox -R dry.wav "$1/pickup.wav" pad 0 0.25 reverb 35 50 40 gain -2
