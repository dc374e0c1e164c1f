# Going through the light of a passage or a totem: a shimmer that rises for a second as the sibling glows
# (teleport_start), and the soft burst and high chime where it comes out (teleport_end).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s rise1.wav synth 1.1 sine 300:1200 gain -10 fade q 0.2 1.1 0.2
s rise2.wav synth 1.1 sine 450:1800 tremolo 12 40 gain -16 fade q 0.3 1.1 0.2
s air.wav synth 1.1 pinknoise highpass 2000 lowpass 7000 gain -24 fade q 0.5 1.1 0.1
mix "$1/teleport_start.wav" rise1.wav rise2.wav air.wav
s burst.wav synth 0.5 pinknoise lowpass 3000 fade q 0.002 0.5 0.45 gain -12
s b1.wav synth 1.2 sine 1318.5 fade q 0.002 1.2 1.1 gain -12
s b2.wav synth 1.2 sine 1975.5 fade q 0.002 1.2 1.0 gain -18
s b3.wav synth 1.2 sine 2637 fade q 0.002 1.2 0.8 gain -24
mix chime0.wav b1.wav b2.wav b3.wav
at chime.wav chime0.wav 0.05
mix "$1/teleport_end.wav" burst.wav chime.wav
