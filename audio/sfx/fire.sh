# Fire that siblings carry: a camp fire's crackle (a 3 s loop of brown roar and random snaps), the whoomph of a
# pit catching, the hiss of a flame going out, a torch's smaller flutter (loop), and the scrape of a torch taken up.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s roar.wav synth 3.5 brownnoise lowpass 700 highpass 60 tremolo 2.5 40 gain -6
s flutter.wav synth 3.5 pinknoise bandpass 1400 1.2q tremolo 7 70 gain -18
# Snaps: short bright clicks scattered at fixed places, so each render is the same.
s snap.wav synth 0.025 whitenoise highpass 2500 fade q 0.001 0.025 0.02 gain -4
at snap1.wav snap.wav 0.31
at snap2.wav snap.wav 0.87
at snap3.wav snap.wav 1.42
at snap4.wav snap.wav 1.96
at snap5.wav snap.wav 2.55
at snap6.wav snap.wav 3.08
mix snaps.wav snap1.wav snap2.wav snap3.wav snap4.wav snap5.wav snap6.wav
sox -R snaps.wav snapsl.wav pad 0 1
sox -R snapsl.wav snapst.wav trim 0 3.5
mix crackle.wav roar.wav flutter.wav snapst.wav
wrap_loop crackle.wav "$1/fire_loop.wav" 3 0.5

s torchf.wav synth 2.5 pinknoise bandpass 900 0.9q tremolo 9 55 gain -8
s torchr.wav synth 2.5 brownnoise lowpass 400 gain -10
mix torch.wav torchf.wav torchr.wav
wrap_loop torch.wav "$1/torch_loop.wav" 2 0.5

s whoomph.wav synth 0.7 brownnoise lowpass 900 fade q 0.05 0.7 0.5 gain -2
s flare.wav synth 0.5 pinknoise bandpass 1800 0.7q fade q 0.02 0.5 0.4 gain -8
s tone.wav synth 0.6 sine 70-140 fade q 0.02 0.6 0.5 gain -8
mix "$1/fire_ignite.wav" whoomph.wav flare.wav tone.wav

s hiss.wav synth 0.9 whitenoise highpass 2200 lowpass 7000 fade q 0.01 0.9 0.8 gain -6
s sizzle.wav synth 0.9 pinknoise bandpass 3200 2q tremolo 23 60 fade q 0.01 0.9 0.7 gain -10
mix "$1/fire_extinguish.wav" hiss.wav sizzle.wav

s scrape.wav synth 0.25 brownnoise lowpass 900 fade q 0.01 0.25 0.2 gain -6
s whoosh.wav synth 0.35 pinknoise bandpass 900 0.8q fade q 0.08 0.35 0.2 gain -8
at whoosh2.wav whoosh.wav 0.08
mix "$1/torch_take.wav" scrape.wav whoosh2.wav
