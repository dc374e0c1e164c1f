# The road bandit: the whip of his long knife, the scuff of his dashes, a gruff shout when he spots someone,
# the grunt of a blow taken and his groan as he falls.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The lunge's cut: a heavy rush with a hard edge and a metallic ring at its end.
s rush.wav synth 0.32 pinknoise bandpass 1100 0.6q fade q 0.08 0.32 0.2 gain -2
s edge.wav synth 0.26 whitenoise bandpass 5200 3q fade q 0.1 0.26 0.12 gain -10
s ring.wav synth 0.3 sine 3100 fade q 0.002 0.3 0.28 gain -26
at ring2.wav ring.wav 0.14
mix "$1/bandit_slash.wav" rush.wav edge.wav ring2.wav

# A dash: a boot scraping the ground and a quick flap of the cloak.
s scrape.wav synth 0.22 brownnoise bandpass 600 1q fade q 0.005 0.22 0.18 gain -3
s flap.wav synth 0.14 pinknoise bandpass 2400 1.5q tremolo 38 70 fade q 0.01 0.14 0.1 gain -10
mix "$1/bandit_dash.wav" scrape.wav flap.wav

# The voice: a sawtooth throat through two mouth resonances, bent as a shout, a grunt or a groan.
s shout_a.wav synth 0.36 sawtooth 190-140 bandpass 820 2.5q fade q 0.02 0.36 0.2 gain -2
s shout_b.wav synth 0.36 sawtooth 190-140 bandpass 1650 3q fade q 0.02 0.36 0.2 gain -8
s breath.wav synth 0.1 whitenoise bandpass 1400 1q fade q 0.005 0.1 0.08 gain -12
mix "$1/bandit_alert.wav" breath.wav shout_a.wav shout_b.wav

s grunt_a.wav synth 0.18 sawtooth 140-105 bandpass 600 2.5q fade q 0.01 0.18 0.12 gain -2
s grunt_b.wav synth 0.18 sawtooth 140-105 bandpass 1200 3q fade q 0.01 0.18 0.12 gain -9
mix "$1/bandit_hurt.wav" grunt_a.wav grunt_b.wav

s groan_a.wav synth 0.8 sawtooth 150-80 bandpass 560 2.5q tremolo 7 30 fade q 0.03 0.8 0.5 gain -2
s groan_b.wav synth 0.8 sawtooth 150-80 bandpass 1050 3q fade q 0.03 0.8 0.5 gain -9
s thud.wav synth 0.25 sine 95-55 fade q 0.002 0.25 0.22 gain -2
at thud2.wav thud.wav 0.55
mix "$1/bandit_death.wav" groan_a.wav groan_b.wav thud2.wav
