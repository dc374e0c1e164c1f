# A short blade through the air: a swell and fall of rushing noise with a thin edge of whistle.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s body.wav synth 0.3 pinknoise bandpass 1500 0.7q fade q 0.11 0.3 0.17 gain -2
s edge.wav synth 0.3 whitenoise bandpass 4200 2.5q fade q 0.13 0.3 0.14 gain -12
s whistle.wav synth 0.22 sine 1250-760 fade q 0.09 0.22 0.12 gain -26
at whistle2.wav whistle.wav 0.04
mix "$1/sword_swing.wav" body.wav edge.wav whistle2.wav
