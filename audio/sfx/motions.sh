# Small sounds of moving things: a wooden gear tooth clicking over, and a rune stone's soft chime.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s t1.wav synth 0.05 sine 1700 fade q 0.001 0.05 0.045 gain -6
s t2.wav synth 0.03 whitenoise bandpass 3200 2q fade q 0.001 0.03 0.025 gain -10
s t3.wav synth 0.09 sine 380 fade q 0.001 0.09 0.08 gain -8
mix "$1/gear_tick.wav" t1.wav t2.wav t3.wav

s c1.wav synth 1.6 sine 1318.5 fade q 0.003 1.6 1.55 gain -6
s c2.wav synth 1.2 sine 1975.5 fade q 0.003 1.2 1.15 gain -12
s c3.wav synth 0.8 sine 2637 fade q 0.003 0.8 0.75 gain -18
s c4.wav synth 1.6 sine 659.25 tremolo 5 30 fade q 0.01 1.6 1.5 gain -14
mix "$1/rune_chime.wav" c1.wav c2.wav c3.wav c4.wav
