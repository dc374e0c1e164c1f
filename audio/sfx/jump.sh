# Leaving the ground: a quick upward rush of air and cloth.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s air.wav synth 0.24 pinknoise bandpass 950 0.8q fade q 0.04 0.24 0.17 gain -4
s cloth.wav synth 0.12 whitenoise bandpass 3200 1.4q fade q 0.01 0.12 0.09 gain -14
s lift.wav synth 0.16 sine 180-340 fade q 0.02 0.16 0.12 gain -22
mix "$1/jump.wav" air.wav cloth.wav lift.wav
